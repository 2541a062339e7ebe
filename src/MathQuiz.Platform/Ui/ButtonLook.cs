namespace MathQuiz.Platform.Ui;

/// <summary>The four looks of a button.</summary>
public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
