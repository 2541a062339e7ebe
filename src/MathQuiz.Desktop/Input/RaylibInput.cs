using System.Numerics;
using Raylib_cs;

namespace MathQuiz.Desktop.Input;

/// <summary>
/// Reads raylib's mouse and keyboard. Every poll of the window goes through <see cref="Gather"/>, so
/// what happened between two frames reaches the next one even when the window was polled several times.
/// </summary>
public static class RaylibInput
{
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Tab, KeyboardKey.Left, KeyboardKey.Right];
    private static readonly InputLatch Latch = new();
    private static XRawButtons? raw;
    private static Vector2? firstPointer;
    private static bool pointerMoved;

    /// <summary>True when a poll since the last frame saw the button or a key.</summary>
    public static bool HasEvents => Latch.HasEvents;

    /// <summary>Starts counting the X server's raw clicks, where there is one; call once the window is open.</summary>
    public static void Open() => raw ??= XRawButtons.TryOpen();

    public static void Close()
    {
        raw?.Dispose();
        raw = null;
    }

    /// <summary>True when a press and a release within one poll are counted too.</summary>
    public static bool SeesEveryClick => raw is not null;

    /// <summary>Polls the window and keeps what it saw.</summary>
    public static void Poll()
    {
        Raylib.PollInputEvents();
        Gather();
    }

    /// <summary>Keeps what the last poll saw (EndDrawing polls too); the next poll would forget it.</summary>
    public static void Gather()
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var (rawPresses, rawReleases) = raw?.Drain() ?? (0, 0);

        // A press and a release that raylib saw neither of came in one poll: a quick click, there and then.
        // Whenever raylib saw a change itself, its own account stands, so nothing is counted twice.
        if (!pressed && !released && rawPresses > 0 && rawReleases > 0
            && !Raylib.IsMouseButtonDown(MouseButton.Left) && Raylib.IsCursorOnScreen())
        {
            pressed = released = true;
        }

        Latch.Button(pressed, released, Raylib.GetMousePosition());
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        var shift = ShiftDown();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            Latch.Char(codepoint);
        }

        // Key presses come from raylib's queue, which keeps a press even when its release came in the same poll.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Latch.Key((KeyboardKey)key, control, shift);
        }

        foreach (var key in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(key))
            {
                Latch.Repeat(key, shift);
            }
        }
    }

    /// <summary>What the mouse and keyboard did since the last frame.</summary>
    public static InputFrame Read()
    {
        // The pointer counts once it has moved or clicked: where it happens to rest when the window opens
        // (the middle of the screen, under a virtual display) should not light up a button.
        var pointer = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        firstPointer ??= pointer;
        pointerMoved |= pointer != firstPointer || down || Latch.HasButtonEvents;
        return Latch.Take(pointerMoved ? pointer : InputFrame.None.Pointer, down, ShiftDown(), Raylib.GetClipboardText_);
    }

    private static bool ShiftDown() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
}
