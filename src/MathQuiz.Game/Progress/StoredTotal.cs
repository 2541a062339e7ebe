namespace MathQuiz.Game.Progress;

/// <summary>Adds to a stored points or coins total without turning it over to the other sign at the 32-bit limits.</summary>
internal static class StoredTotal
{
    // A total edited by hand can sit at the limit; a child's coins must not become a huge debt from one reward.
    public static int Add(int total, int change) => (int)Math.Clamp((long)total + change, int.MinValue, int.MaxValue);
}
