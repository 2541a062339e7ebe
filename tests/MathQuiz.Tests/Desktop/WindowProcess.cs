using System.Diagnostics;

namespace MathQuiz.Tests.Desktop;

/// <summary>Starts the built window programs (the game, the widget gallery) as child processes, under xvfb-run.</summary>
internal static class WindowProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>Why window tests cannot run here, or null when xvfb-run is on the PATH.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests run under xvfb-run, which only Linux has";
        }

        return FindOnPath("xvfb-run") is null || FindOnPath("Xvfb") is null
            ? "xvfb-run or Xvfb is not installed (Debian package xvfb), so no display can be had"
            : null;
    }

    public static string Program(string assembly) => Path.Combine(AppContext.BaseDirectory, assembly + ".dll");

    /// <summary>Runs "dotnet PROGRAM ARGS" under a fresh virtual display; kills it if it outlives the timeout.</summary>
    public static (int ExitCode, string Output, string Errors) UnderXvfb(string assembly, params string[] arguments) =>
        UnderXvfb(assembly, new Dictionary<string, string?>(), arguments);

    public static (int ExitCode, string Output, string Errors) UnderXvfb(string assembly, IDictionary<string, string?> environment, params string[] arguments) =>
        Run("xvfb-run", ["-a", "-n", FirstDisplayToTry(), "-s", "-screen 0 1280x720x24", "dotnet", Program(assembly), .. arguments], environment);

    // xvfb-run -a takes the first free number from where it starts; tests side by side that all start at 99 can pick
    // the same one, and a game whose server is taken away by the other test's ending crashes with it.
    private static string FirstDisplayToTry() => Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs "dotnet PROGRAM ARGS" with the given environment changes (a null value removes the variable).</summary>
    public static (int ExitCode, string Output, string Errors) Direct(string assembly, IDictionary<string, string?> environment, params string[] arguments) =>
        Run("dotnet", [Program(assembly), .. arguments], environment);

    private static (int, string, string) Run(string program, string[] arguments, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', arguments)} did not end within {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
