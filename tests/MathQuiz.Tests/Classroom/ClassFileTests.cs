using MathQuiz.Classroom.Joining;

namespace MathQuiz.Tests.Classroom;

/// <summary>class.json as a school's admin may write it by hand, and where a computer finds it.</summary>
public sealed class ClassFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string, string?> Files => new()
    {
        { """{ "server": "10.0.0.5", "database": "mathquiz", "class": "3A", "login": "pc1" }""", null },
        { """{ "server": "10.0.0.5", "database": "mathquiz", "class": "3A", "login": "pc1", "passwordFile": null, "tls": null }""", null },
        { """{ "server": "10.0.0.5", "database": "mathquiz", "class": "3A" }""", "login" },
        { """{ "server": "", "database": "mathquiz", "class": "3A", "login": "pc1" }""", "server, database, class and login" },
        { """{ "server": "s", "port": 70000, "database": "d", "class": "3A", "login": "pc1" }""", "port" },
        { """{ "server": "s", "database": "d", "class": "3A", "login": "pc1", "tls": { "mode": "verify-fully" } }""", "verify-fully" },
        { """{ "server": "s", "database": "d", "class": "3A", "login": "pc1", "tls": { "mode": "verify-full", "rootCertificate": "missing.crt" } }""", "missing.crt" },
        { "not json at all", "not a class file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AClassFileIsReadOrRefusedWithTheReason(string json, string? problem)
    {
        var path = folder.File(ClassFile.FileName);
        File.WriteAllText(path, json);
        var file = ClassFileLocations.Read(path, out var error);
        if (problem is null)
        {
            Assert.True(file is not null, error);
            Assert.Equal(folder.File(ClassFile.PasswordFileName), file.PasswordPath);
            Assert.Equal("prefer", file.Tls.Mode);
        }
        else
        {
            Assert.Null(file);
            Assert.Contains(problem, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheDataFolderComesBeforeTheComputersFolderAndAFileAnyoneMayChangeIsRefused()
    {
        using var system = new TempFolder();
        Assert.Null(ClassFileLocations.Find(folder.Path, system.Path));
        File.WriteAllText(system.File(ClassFile.FileName), "{}");
        Assert.Equal(system.File(ClassFile.FileName), ClassFileLocations.Find(folder.Path, system.Path));
        File.WriteAllText(folder.File(ClassFile.FileName), """{ "server": "s", "database": "d", "class": "3A", "login": "pc1" }""");
        Assert.Equal(folder.File(ClassFile.FileName), ClassFileLocations.Find(folder.Path, system.Path));

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder.File(ClassFile.FileName), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherWrite);
            Assert.Null(ClassFileLocations.Read(folder.File(ClassFile.FileName), out var error));
            Assert.Contains("every user", error, StringComparison.Ordinal);
        }
    }

    public void Dispose() => folder.Dispose();
}
