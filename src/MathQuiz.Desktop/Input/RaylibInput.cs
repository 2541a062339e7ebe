using System.Numerics;
using System.Text;
using Raylib_cs;

namespace MathQuiz.Desktop;

/// <summary>Reads raylib's mouse and keyboard state of this frame.</summary>
public static class RaylibInput
{
    private static Vector2? firstPointer;
    private static bool pointerMoved;
    private static readonly InputFrame Still = new();

    public static InputFrame Read()
    {
        // The pointer counts once it has moved or clicked: where it happens to rest when the window opens
        // (the middle of the screen, under a virtual display) should not light up a button.
        var pointer = Raylib.GetMousePosition();
        firstPointer ??= pointer;
        pointerMoved |= pointer != firstPointer || Raylib.IsMouseButtonDown(MouseButton.Left);

        var typed = new StringBuilder();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint >= 0x20 && System.Text.Rune.IsValid(codepoint))
            {
                typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        // Key presses come from raylib's queue, which keeps a press even when its release came in the same frame.
        var pressed = new HashSet<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed.Add((KeyboardKey)key);
        }

        var anyRepeat = Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab)
            || Raylib.IsKeyPressedRepeat(KeyboardKey.Left) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right);
        if (typed.Length == 0 && pressed.Count == 0 && !anyRepeat && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            // Most frames bring nothing but the pointer's place.
            return Still with { Pointer = pointerMoved ? pointer : Still.Pointer };
        }

        bool Pressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressedRepeat(key);

        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        string? pasted = null;
        if ((control && pressed.Contains(KeyboardKey.V)) || (shift && pressed.Contains(KeyboardKey.Insert)))
        {
            pasted = Raylib.GetClipboardText_();
        }

        return new InputFrame
        {
            Pointer = pointerMoved ? pointer : new Vector2(-1, -1),
            PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            Typed = typed.ToString(),
            Enter = pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter),
            Escape = pressed.Contains(KeyboardKey.Escape),
            Tab = Pressed(KeyboardKey.Tab),
            Shift = shift,
            Backspace = Pressed(KeyboardKey.Backspace),
            Left = Pressed(KeyboardKey.Left),
            Right = Pressed(KeyboardKey.Right),
            Pasted = pasted,
            FullScreen = pressed.Contains(KeyboardKey.F11),
        };
    }
}
