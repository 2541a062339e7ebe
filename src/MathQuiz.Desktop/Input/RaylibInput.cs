using System.Numerics;
using MathQuiz.Platform.Ui;
using Raylib_cs;

namespace MathQuiz.Desktop.Input;

/// <summary>
/// Reads raylib's mouse and keyboard into the platform's input frame. Every poll of the window goes
/// through <see cref="Gather"/>, so what happened between two frames reaches the next one even when the
/// window was polled several times.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.KeypadEnter,
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.V] = Key.V,
        [KeyboardKey.Insert] = Key.Insert,
    };

    private static readonly (KeyboardKey Raylib, Key Key)[] Repeating =
        [.. InputLatch.Repeating.Select(key => (Keys.First(pair => pair.Value == key).Key, key))];

    private readonly InputLatch latch = new();
    private XRawButtons? raw;
    private Task<XRawButtons?>? opening;
    private Vector2? firstPointer;
    private bool pointerMoved;
    private bool rawPressHeld;

    /// <summary>True when a poll since the last frame saw the button or a key.</summary>
    public bool HasEvents => latch.HasEvents;

    /// <summary>True when a press and a release within one poll are counted too.</summary>
    public bool SeesEveryClick => raw is not null;

    /// <summary>The socket the raw clicks come in on, to wait on beside the window's; null without them.</summary>
    public int? RawSocket => raw?.Socket;

    /// <summary>
    /// Opens the raw clicks' own connection to the X server on another thread, beside the first picture; call once
    /// the window is open (the window's library has made the X library safe for threads by then).
    /// </summary>
    public void BeginOpen() => opening ??= Task.Run(XRawButtons.TryOpen);

    /// <summary>Starts counting the X server's raw clicks, where there is one; call once the window is open.</summary>
    public void Open() => raw ??= opening is { } started ? started.GetAwaiter().GetResult() : XRawButtons.TryOpen();

    public void Dispose()
    {
        raw ??= opening?.GetAwaiter().GetResult();
        raw?.Dispose();
        raw = null;
    }

    /// <summary>Polls the window and keeps what it saw.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Gather();
    }

    /// <summary>Keeps what the last poll saw (EndDrawing polls too); the next poll would forget it.</summary>
    public void Gather()
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var (rawPresses, rawReleases) = raw?.Drain() ?? (0, 0);
        rawPresses += rawPressHeld ? 1 : 0;

        // A press and a release that raylib saw neither of came in one poll: a quick click, there and then.
        // Whenever raylib saw a change itself, its own account stands, so nothing is counted twice.
        if (!pressed && !released && rawPresses > 0 && rawReleases > 0
            && !Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.IsCursorOnScreen())
        {
            pressed = released = true;
        }

        // The raw press may come in one drain and its release in the next, while raylib saw both in one poll
        // (so neither): the press waits for its release. Once raylib sees a change, its own account stands.
        rawPressHeld = !pressed && !released && rawPresses > rawReleases;

        latch.Button(pressed, released, Raylib.GetMousePosition());
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        var shift = ShiftDown();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            latch.Typed(codepoint);
        }

        // Key presses come from raylib's queue, which keeps a press even when its release came in the same poll.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue((KeyboardKey)key, out var named))
            {
                latch.Press(named, control, shift);
            }
        }

        foreach (var (raylibKey, key) in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                latch.Repeat(key, shift);
            }
        }
    }

    /// <summary>What the mouse and keyboard did since the last frame.</summary>
    public InputFrame Read()
    {
        // The pointer counts once it has moved or clicked: where it happens to rest when the window opens
        // (the middle of the screen, under a virtual display) should not light up a button.
        var pointer = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        firstPointer ??= pointer;
        pointerMoved |= pointer != firstPointer || down || latch.HasButtonEvents;
        return latch.Take(pointerMoved ? pointer : InputFrame.None.PointerAt, down, ShiftDown(), Raylib.GetClipboardText_);
    }

    private static bool ShiftDown() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
}
