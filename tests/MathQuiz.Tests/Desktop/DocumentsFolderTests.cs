using System.Runtime.Versioning;
using MathQuiz.Desktop.Host;

namespace MathQuiz.Tests.Desktop;

// xdg-user-dir is the Linux way; the fake one is a shell script.
[SupportedOSPlatform("linux")]
public sealed class DocumentsFolderTests
{
    [Theory]
    [InlineData("exists", true)]
    [InlineData("missing", false)]
    [InlineData("fails", false)]
    public void TheDocumentsFolderIsWhatTheProgramPrintsWhenThatFolderExists(string answer, bool found)
    {
        using var folder = new TempFolder();
        var documents = Directory.CreateDirectory(folder.File("My Documents")).FullName;
        var printed = answer == "missing" ? folder.File("Nowhere") : documents;
        var script = folder.File("xdg-user-dir");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s' \"$*\" > '{folder.File("arguments")}'\necho '{printed}'\nexit {(answer == "fails" ? 1 : 0)}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Equal(found ? documents : null, DocumentsFolder.FromXdg(script));
        Assert.Equal("DOCUMENTS", File.ReadAllText(folder.File("arguments")));
    }

    [Fact]
    public void AMissingProgramFindsNoFolder() =>
        Assert.Null(DocumentsFolder.FromXdg(Path.Combine(Path.GetTempPath(), "no-such-program-" + Guid.NewGuid().ToString("N"))));
}
