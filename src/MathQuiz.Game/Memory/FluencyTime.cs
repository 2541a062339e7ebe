namespace MathQuiz.Game.Memory;

/// <summary>
/// How quick a right answer must be to count as recalled: 6 seconds at first, then one and a half times the child's
/// own median of their recent right answers once there are enough of them, never more than 6 nor less than 2.
/// </summary>
public sealed class FluencyTime
{
    public const float Longest = 6f;
    public const float Shortest = 2f;

    /// <summary>Right answers the median is taken over, the newest kept.</summary>
    public const int Window = 25;

    /// <summary>Right answers needed before the child's own pace counts.</summary>
    public const int Enough = 10;

    private const float MedianShare = 1.5f;

    private readonly Queue<float> recent = new(Window);

    public FluencyTime()
    {
    }

    public FluencyTime(IEnumerable<float> recentSeconds)
    {
        foreach (var seconds in recentSeconds)
        {
            Add(seconds);
        }
    }

    /// <summary>The newest right answers' seconds, oldest first.</summary>
    public IReadOnlyCollection<float> Recent => recent;

    public float Seconds
    {
        get
        {
            if (recent.Count < Enough)
            {
                return Longest;
            }

            var sorted = recent.Order().ToArray();
            var middle = sorted.Length / 2;
            var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
            return Math.Clamp(median * MedianShare, Shortest, Longest);
        }
    }

    public void Add(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
        {
            return;
        }

        if (recent.Count == Window)
        {
            recent.Dequeue();
        }

        recent.Enqueue(seconds);
    }
}
