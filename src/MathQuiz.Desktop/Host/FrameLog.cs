using System.Globalization;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// For --frame-log: prints "SCENE name" when the screen changes, "FIRST milliseconds" for the first frame's work
/// (with what waits for the first picture: the sound device, the icon) and "FRAME milliseconds scene" for every
/// later frame's work (input, game step, drawing), so a script can count the long ones and take percentiles.
/// For a script that plays the window it also prints "SHOWN name" when a screen's first picture is in the window
/// (its buttons take clicks by then), "PRESS button" when a click or key pressed a button, and "FOCUS field" and
/// "TEXT field shown-text" when the keyboard's text field or what it shows changes (a secret field shows only its dots).
/// </summary>
public sealed class FrameLog(TextWriter output, TimeProvider time)
{
    private string? scene;
    private string? shownScene;
    private string? field;
    private string? text;
    private bool first = true;

    /// <summary>Call once a frame's work is done, with the timestamp it began at.</summary>
    /// <param name="shown">Whether this frame put a picture of the scene in the window.</param>
    /// <param name="focused">The text field that has the keyboard, if any.</param>
    /// <param name="pressed">The button this frame's input pressed, if any.</param>
    public void Frame(long began, string sceneName, bool shown = false, TextInput? focused = null, Button? pressed = null)
    {
        var milliseconds = time.GetElapsedTime(began).TotalMilliseconds;
        if (sceneName != scene)
        {
            scene = sceneName;
            output.WriteLine("SCENE " + sceneName);
        }

        if (shown && sceneName != shownScene)
        {
            shownScene = sceneName;
            output.WriteLine("SHOWN " + sceneName);
        }

        if (pressed is not null)
        {
            output.WriteLine("PRESS " + pressed.Owner.Name);
        }

        var fieldName = focused?.Owner.Name;
        if (fieldName != field)
        {
            field = fieldName;
            text = null;
            output.WriteLine("FOCUS " + (fieldName ?? "-"));
        }

        if (focused is not null && focused.ShownText != text)
        {
            text = focused.ShownText;
            output.WriteLine($"TEXT {fieldName} {text}");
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
