using System.Diagnostics;

namespace MathQuiz.Desktop.Host;

/// <summary>The user's documents folder: on Linux as <c>xdg-user-dir DOCUMENTS</c> names it, elsewhere the system's.</summary>
public static class DocumentsFolder
{
    private const int WaitMilliseconds = 3000;

    /// <summary>The folder, or null when there is none that exists.</summary>
    public static string? Find() =>
        OperatingSystem.IsLinux() ? FromXdg("xdg-user-dir") : Existing(Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments));

    /// <summary>Runs the program directly (no shell) with the one argument DOCUMENTS and takes its first line.</summary>
    public static string? FromXdg(string program)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add("DOCUMENTS");
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(WaitMilliseconds))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            var line = output.Result.Split('\n', 2)[0].Trim();
            return process.ExitCode == 0 ? Existing(line) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string? Existing(string path) =>
        path.Length > 0 && Path.IsPathRooted(path) && Directory.Exists(path) ? path : null;
}
