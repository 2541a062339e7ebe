namespace MathQuiz.Platform;

public enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
}
