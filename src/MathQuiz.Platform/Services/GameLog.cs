namespace MathQuiz.Platform.Services;

/// <summary>Class-wide access to the running game's debug log, for static game code.</summary>
public static class GameLog
{
    /// <summary>The log of the engine that runs now; the engine sets it when it is made and when it starts.</summary>
    public static DebugLog Current { get; set; } = new();

    public static void Write(string message) => Current.Write(message);
}
