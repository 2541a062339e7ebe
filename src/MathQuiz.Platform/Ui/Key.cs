namespace MathQuiz.Platform.Ui;

/// <summary>The keys the game listens to by name; printable keys arrive as typed text instead.</summary>
public enum Key
{
    Enter,
    KeypadEnter,
    Escape,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F11,
    V,
    Insert,
}
