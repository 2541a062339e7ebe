namespace MathQuiz.Platform;

public enum AdPosition
{
    Bottom,
    Top,
}
