namespace MathQuiz.Platform.Timing;

/// <summary>What a timed sequence waits for before its next step. Immutable, so one can be reused.</summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame, 0);

    /// <summary>Resume once this many seconds of game time (scaled) have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealTime, seconds);
}
