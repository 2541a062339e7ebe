namespace MathQuiz.Desktop.Cli;

/// <summary>
/// Raylib aborts the whole process inside its window call when there is no display, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The line to print when the window cannot open; null when a display is there.</summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux)
        {
            return null;
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "MathQuiz needs a display: none was found (DISPLAY is not set). On a server, run it under xvfb-run.";
    }
}
