using MathQuiz.Classroom.Teaching;

namespace MathQuiz.Game.Teaching;

/// <summary>The practices a teacher picks from: every times table, doubles, division by each number, and levels in fives.</summary>
public static class PracticeChoices
{
    private static readonly int[] DoublesUpTo = [10, 20, 50];
    private static readonly int[] FirstLevels = [1, 6, 11];

    public static IReadOnlyList<DayPractice> All { get; } = Make();

    /// <summary>The choice at <paramref name="index"/> for the days given, ready to set.</summary>
    public static DayPractice For(int index, DateOnly starts, int days) =>
        All[((index % All.Count) + All.Count) % All.Count] with { Starts = starts, Ends = starts.AddDays(Math.Max(1, days) - 1) };

    private static List<DayPractice> Make()
    {
        var day = new DateOnly(2000, 1, 1);
        var choices = new List<DayPractice>();
        choices.AddRange(Enumerable.Range(2, 14).Select(n => new DayPractice(0, PracticeKind.Table, "Carpma", n, 1, 15, day, day, true)));
        choices.AddRange(DoublesUpTo.Select(n => new DayPractice(0, PracticeKind.Doubles, "Toplama", n, 1, 15, day, day, true)));
        choices.AddRange(Enumerable.Range(2, 14).Select(n => new DayPractice(0, PracticeKind.Division, "Bolme", n, 1, 15, day, day, true)));
        foreach (var operation in LevelStars.Operations)
        {
            choices.AddRange(FirstLevels.Select(first => new DayPractice(0, PracticeKind.Levels, operation, 0, first, first + 4, day, day, true)));
        }

        return choices;
    }
}
