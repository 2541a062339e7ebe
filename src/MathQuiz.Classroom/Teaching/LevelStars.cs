namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil's stars, 0 (not rated) to 4, for each of the fifteen levels of the four operations.</summary>
public sealed class LevelStars
{
    public const int Levels = 15;

    /// <summary>The operation identifiers in the order the game shows them.</summary>
    public static readonly string[] Operations = ["Toplama", "Cikartma", "Carpma", "Bolme"];

    private readonly int[] stars = new int[Operations.Length * Levels];

    /// <summary>The stars of <paramref name="operation"/>'s level 1 to 15; 0 for a level not rated or not known.</summary>
    public int this[string operation, int level] =>
        Slot(operation, level) is { } slot ? stars[slot] : 0;

    /// <summary>All the stars of one operation together.</summary>
    public int TotalOf(string operation) =>
        Enumerable.Range(1, Levels).Sum(level => this[operation, level]);

    public int Total => stars.Sum();

    internal void Set(string operation, int level, int value)
    {
        if (Slot(operation, level) is { } slot && value is >= 0 and <= 4)
        {
            stars[slot] = value;
        }
    }

    private static int? Slot(string operation, int level)
    {
        var index = Array.IndexOf(Operations, operation);
        return index < 0 || level is < 1 or > Levels ? null : (index * Levels) + level - 1;
    }
}
