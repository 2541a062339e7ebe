using System.Numerics;
using System.Text;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// Gathers what several polls of the window saw between two frames. A window library keeps only the
/// state of its last poll, so without this a quick click (press and release before the next frame) and
/// the keys of an earlier poll would be lost. The headless host feeds it too, so both read keys alike.
/// </summary>
public sealed class InputLatch
{
    private static readonly InputFrame Still = new();

    /// <summary>The keys that repeat while held, so a held arrow keeps moving a slider.</summary>
    public static IReadOnlyList<Key> Repeating { get; } = [Key.Backspace, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly StringBuilder typed = new();
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> repeats = [];
    private bool pressed;
    private bool released;
    private bool shift;
    private bool paste;
    private Vector2? buttonAt;

    /// <summary>True once a poll saw the button or a key; the pointer's moves alone do not count.</summary>
    public bool HasEvents => pressed || released || keys.Count > 0 || repeats.Count > 0 || typed.Length > 0;

    public bool HasButtonEvents => pressed || released;

    /// <summary>What one poll saw of the left button: pressed or released in that poll, and where.</summary>
    public void Button(bool pressedNow, bool releasedNow, Vector2 at)
    {
        if (pressedNow || releasedNow)
        {
            pressed |= pressedNow;
            released |= releasedNow;
            buttonAt = at;
        }
    }

    /// <summary>A key press, with the modifiers held at that poll.</summary>
    public void Press(Key key, bool control, bool shiftDown)
    {
        keys.Add(key);
        shift |= shiftDown;
        paste |= (control && key == Key.V) || (shiftDown && key == Key.Insert);
    }

    /// <summary>A key held long enough to repeat (backspace, tab, the arrows).</summary>
    public void Repeat(Key key, bool shiftDown)
    {
        repeats.Add(key);
        shift |= shiftDown;
    }

    public void Typed(int codepoint)
    {
        if (codepoint >= 0x20 && Rune.IsValid(codepoint))
        {
            typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    /// <summary>Everything latched since the last call as one frame, then starts afresh.</summary>
    /// <param name="position">Where the pointer is now.</param>
    /// <param name="down">Whether the button is held now.</param>
    /// <param name="shiftNow">Whether shift is held now.</param>
    /// <param name="clipboard">Reads the clipboard, only when a paste was asked for.</param>
    public InputFrame Take(Vector2 position, bool down, bool shiftNow, Func<string?> clipboard)
    {
        if (!HasEvents && !down)
        {
            // Most frames bring nothing but the pointer's place.
            return position == Still.PointerAt ? Still : Still with { PointerAt = position };
        }

        bool Pressed(Key key) => keys.Contains(key) || repeats.Contains(key);

        var frame = new InputFrame
        {
            // A press or release is routed where it happened, which is where a quick click was aimed.
            PointerAt = buttonAt ?? position,
            PointerPressed = pressed,
            PointerDown = down,
            PointerReleased = released,
            Typed = typed.ToString(),
            Enter = keys.Contains(Key.Enter) || keys.Contains(Key.KeypadEnter),
            Escape = keys.Contains(Key.Escape),
            Tab = Pressed(Key.Tab),
            Shift = shift || shiftNow,
            Backspace = Pressed(Key.Backspace),
            Left = Pressed(Key.Left),
            Right = Pressed(Key.Right),
            Up = Pressed(Key.Up),
            Down = Pressed(Key.Down),
            Pasted = paste ? clipboard() : null,
            FullScreen = keys.Contains(Key.F11),
        };
        Clear();
        return frame;
    }

    private void Clear()
    {
        typed.Clear();
        keys.Clear();
        repeats.Clear();
        pressed = released = shift = paste = false;
        buttonAt = null;
    }
}
