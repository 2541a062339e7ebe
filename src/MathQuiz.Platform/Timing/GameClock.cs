namespace MathQuiz.Platform.Timing;

/// <summary>Game time and real time, advanced by the host once per frame.</summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Multiplies real frame durations into game time; 0 pauses game time.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    /// <summary>The duration of the last frame in game time (scaled), in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The duration of the last frame in real time, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }

        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * timeScale;
        RealTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
