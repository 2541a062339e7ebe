namespace MathQuiz.Platform.Services;

/// <summary>Class-wide access to the running game's random source, for static game code.</summary>
public static class RandomSource
{
    // Per flow of control, so two engines on two threads (tests side by side) each draw from their own.
    private static readonly AsyncLocal<IRandomSource?> Running = new();

    /// <summary>The source of the engine that runs now; the engine sets it when it is made and when it starts.</summary>
    public static IRandomSource Current
    {
        get => Running.Value ??= new SeededRandom(0);
        set => Running.Value = value;
    }

    /// <summary>A uniform integer in the half-open range [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);
}
