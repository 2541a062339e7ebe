using System.Diagnostics;
using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Ports;

/// <summary>Hands a link to the system's opener as one argument, never through a shell.</summary>
public sealed class SystemBrowser(DebugLog log) : IBrowser
{
    public bool Open(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var link))
        {
            log.Write($"The link \"{url}\" was not opened: only http, https and file links are.");
            return false;
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "explorer.exe";
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"The link {link.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }
}
