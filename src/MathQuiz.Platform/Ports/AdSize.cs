namespace MathQuiz.Platform.Ports;

public enum AdSize
{
    /// <summary>The standard 320 × 50 banner.</summary>
    Banner,
}
