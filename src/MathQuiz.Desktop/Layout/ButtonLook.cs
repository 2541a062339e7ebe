namespace MathQuiz.Desktop;

/// <summary>The four looks of a button.</summary>
public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
