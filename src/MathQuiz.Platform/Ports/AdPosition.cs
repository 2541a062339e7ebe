namespace MathQuiz.Platform.Ports;

public enum AdPosition
{
    Bottom,
    Top,
}
