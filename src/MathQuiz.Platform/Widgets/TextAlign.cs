namespace MathQuiz.Platform;

public enum TextAlign
{
    Start,
    Centre,
    End,
}
