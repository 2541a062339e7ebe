using System.Globalization;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// For --frame-log: prints "SCENE name" when the screen changes, "FIRST milliseconds" for the first frame's work
/// (with what waits for the first picture: the sound device, the icon) and "FRAME milliseconds scene" for every
/// later frame's work (input, game step, drawing), so a script can count the long ones and take percentiles.
/// </summary>
public sealed class FrameLog(TextWriter output, TimeProvider time)
{
    private string? scene;
    private bool first = true;

    /// <summary>Call once a frame's work is done, with the timestamp it began at.</summary>
    public void Frame(long began, string sceneName)
    {
        var milliseconds = time.GetElapsedTime(began).TotalMilliseconds;
        if (sceneName != scene)
        {
            scene = sceneName;
            output.WriteLine("SCENE " + sceneName);
        }

        if (first)
        {
            first = false;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FIRST {milliseconds:F2}"));
        }
        else
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"FRAME {milliseconds:F2} {sceneName}"));
        }

        output.Flush();
    }
}
