namespace MathQuiz.Platform.Services;

/// <summary>Class-wide access to the running game's debug log, for static game code.</summary>
public static class GameLog
{
    private static readonly DebugLog Nobody = new();

    // Per flow of control, so two engines on two threads (tests side by side) each see their own.
    private static readonly AsyncLocal<DebugLog?> Running = new();

    /// <summary>The log of the engine that runs now; the engine sets it when it is made and when it starts.</summary>
    public static DebugLog Current
    {
        get => Running.Value ?? Nobody;
        set => Running.Value = value;
    }

    public static void Write(string message) => Current.Write(message);
}
