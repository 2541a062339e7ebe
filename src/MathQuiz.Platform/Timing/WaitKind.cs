namespace MathQuiz.Platform.Timing;

public enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
}
