namespace MathQuiz.Platform.Widgets;

public enum TextAlign
{
    Start,
    Centre,
    End,
}
