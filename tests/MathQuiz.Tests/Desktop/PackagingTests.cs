using System.Diagnostics;

namespace MathQuiz.Tests.Desktop;

public class PackagingTests
{
    [Fact]
    public void TheInstallScriptPutsTheBuildTheIconAndTheMenuEntryUnderThePrefixAndTakesThemAwayAgain()
    {
        using var folder = new TempFolder();
        // A published build with an awkward folder name, and a prefix with a space and a quote in it.
        var build = Directory.CreateDirectory(folder.File("build $1")).FullName;
        File.WriteAllText(Path.Combine(build, "MathQuiz"), "#!/bin/sh\necho played\n");
        File.WriteAllText(Path.Combine(build, "libraylib.so"), "raylib");
        Directory.CreateDirectory(Path.Combine(build, "Help"));
        File.WriteAllText(Path.Combine(build, "Help", "index.html"), "<p>help</p>");
        var prefix = folder.File("my \"home\"/.local");

        var (code, output) = Script(prefix, "--from", build);

        Assert.True(code == 0, output);
        var lib = Path.Combine(prefix, "lib", "mathquiz");
        Assert.Equal("raylib", File.ReadAllText(Path.Combine(lib, "libraylib.so")));
        Assert.True(File.Exists(Path.Combine(lib, "Help", "index.html")));
        Assert.Equal(Path.Combine(lib, "MathQuiz"), new FileInfo(Path.Combine(prefix, "bin", "mathquiz")).LinkTarget);
        Assert.Equal(File.ReadAllBytes(Path.Combine(Root, "packaging", "linux", "mathquiz.png")), File.ReadAllBytes(Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "mathquiz.png")));
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "mathquiz.desktop"));
        // Inside the quoted Exec value a quote is \" and the backslash itself is doubled, as the entry format asks.
        Assert.Contains("Exec=\"" + Path.Combine(lib, "MathQuiz").Replace("\"", "\\\\\"", StringComparison.Ordinal) + "\"", entry);
        Assert.Contains("Icon=mathquiz", entry);

        (code, output) = Script(prefix, "--uninstall");

        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(lib));
        Assert.False(File.Exists(Path.Combine(prefix, "bin", "mathquiz")));
        Assert.False(File.Exists(Path.Combine(prefix, "share", "applications", "mathquiz.desktop")));
    }

    [Fact]
    public void TheInstallScriptRefusesAFolderThatIsNotAPublishedBuild()
    {
        using var folder = new TempFolder();
        var prefix = folder.File(".local");

        var (code, output) = Script(prefix, "--from", Directory.CreateDirectory(folder.File("empty")).FullName);

        Assert.Equal(1, code);
        Assert.Contains("has no MathQuiz", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(prefix));
    }

    private static string Root
    {
        get
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "MathQuiz.slnx")))
            {
                directory = directory.Parent;
            }

            return directory?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
        }
    }

    private static (int Code, string Output) Script(string prefix, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Root, "packaging", "linux", "install.sh"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["PREFIX"] = prefix;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the install script did not finish");
        return (process.ExitCode, output.Result + errors.Result);
    }
}
