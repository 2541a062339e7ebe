using System.Diagnostics;

namespace MathQuiz.Tests.Platform;

/// <summary>
/// Runs a child process under a user that folder permissions apply to: this user, or, when the tests run as root
/// (whom permissions do not stop), the unprivileged user 65534 through setpriv.
/// </summary>
internal static class OtherUser
{
    private const string SetPriv = "/usr/bin/setpriv";

    /// <summary>Why permissions cannot be tried here, or null when they can.</summary>
    public static string? WhyNot() =>
        OperatingSystem.IsWindows() ? "folder permissions are tried with Unix modes"
        : Environment.IsPrivilegedProcess && !File.Exists(SetPriv) ? "running as root without setpriv to drop the privilege"
        : !OthersMayEnter(Path.GetTempPath()) ? $"other users may not enter the temporary folder {Path.GetTempPath()}, where the child program is copied"
        : null;

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool OthersMayEnter(string folder) => (File.GetUnixFileMode(folder) & UnixFileMode.OtherExecute) != 0;

    public static ProcessStartInfo Dotnet(params string[] arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Environment.IsPrivilegedProcess)
        {
            start.FileName = SetPriv;
            foreach (var drop in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" })
            {
                start.ArgumentList.Add(drop);
            }

            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        else
        {
            start.FileName = "dotnet";
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
