using System.Globalization;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// For --frame-log: prints "SCENE name" when the screen changes, "FIRST milliseconds" for the first frame's work
/// (with what waits for the first picture: the sound device, the icon) and "FRAME milliseconds scene" whenever a
/// later frame's work (input, game step, drawing) takes longer than every one before it on that visit of the
/// screen, for a script that measures stalls.
/// </summary>
public sealed class FrameLog(TextWriter output, TimeProvider time)
{
    private string? scene;
    private double longest;
    private bool first = true;

    /// <summary>Call once a frame's work is done, with the timestamp it began at.</summary>
    public void Frame(long began, string sceneName)
    {
        var milliseconds = time.GetElapsedTime(began).TotalMilliseconds;
        if (sceneName != scene)
        {
            scene = sceneName;
            longest = 0;
            output.WriteLine("SCENE " + sceneName);
        }

        if (first)
        {
            first = false;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FIRST {milliseconds:F2}"));
        }
        else if (milliseconds > longest)
        {
            longest = milliseconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FRAME {milliseconds:F2} {sceneName}"));
        }

        output.Flush();
    }
}
