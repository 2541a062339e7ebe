namespace MathQuiz.Platform.Ui;

/// <summary>What the mouse pointer looks like over what it points at.</summary>
public enum PointerShape
{
    Arrow,
    Hand,
    TextBeam,
}
