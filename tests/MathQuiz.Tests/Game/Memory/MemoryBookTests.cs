using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>How answers become grades, stages and the child's own fluency time.</summary>
public sealed class MemoryBookTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 16, 0, 0, TimeSpan.Zero);

    internal static AnswerRecord Answer(string question, bool right, float seconds, DateTimeOffset at, int attempt = 1, bool solution = false, string operation = "Carpma", string answer = "12") => new()
    {
        AnsweredAt = at,
        Operation = operation,
        Level = "Level1",
        Question = question,
        Options = ["10", answer, "14", "16"],
        Chosen = right ? 1 : 0,
        Correct = 1,
        Seconds = seconds,
        Attempt = attempt,
        SolutionBought = solution,
    };

    /// <summary>A first answer to a plain times-table fact, with its true product among the options.</summary>
    internal static AnswerRecord Times(int left, int right, bool rightAnswer, float seconds, DateTimeOffset at)
    {
        var product = (left * right).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Answer($"{left} x {right} = ?", rightAnswer, seconds, at, answer: product);
    }

    [Theory]
    [InlineData(7f, FactStage.Learning)]
    [InlineData(2f, FactStage.Mastered)]
    public void OnlyQuickRightAnswersMasterAFact(float seconds, FactStage stage)
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        for (var day = 0; day < 4; day++)
        {
            book.Apply(Answer("3 x 4 = ?", right: true, seconds, Start.AddDays(day * 2)));
        }

        var fact = book.Find(new FactKey("Carpma", "3 x 4 = ?", "12"))!;
        Assert.Equal(stage, fact.StageAt(Start.AddDays(6.5)));
        Assert.Equal(stage == FactStage.Mastered ? 4 : 0, fact.QuickInARow);
    }

    [Theory]
    [InlineData(false, false, 1, Grade.Again)]
    [InlineData(true, true, 1, Grade.Again)]
    [InlineData(true, false, 1, Grade.Good)]
    public void AFirstAnswerIsGradedByRightnessAndHelp(bool right, bool solution, int attempt, Grade grade)
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        book.Apply(Answer("3 x 4 = ?", right, 2f, Start, attempt, solution));

        var fact = Assert.Single(book.Facts.Values);
        Assert.Equal(Fsrs.InitialStability(grade), fact.Stability);
        Assert.Equal(grade == Grade.Again ? 1 : 0, fact.Lapses);
    }

    [Fact]
    public void ASecondTryAtTheSameQuestionCountsAsAnAnswerButGradesNothing()
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        book.Apply(Answer("3 x 4 = ?", right: false, 2f, Start));
        var afterMiss = book.Facts.Values.Single();
        book.Apply(Answer("3 x 4 = ?", right: true, 2f, Start.AddSeconds(3), attempt: 2));

        Assert.Equal(afterMiss, book.Facts.Values.Single());
        Assert.Equal(2, book.AnswersFolded);
    }

    public static TheoryData<float[], float> Paces => new()
    {
        // Too few right answers: the default. A quick child: one and a half times the median, never under 2 s.
        { [1, 1, 1], 6f },
        { [3, 3, 3, 3, 3, 3, 3, 3, 3, 3], 4.5f },
        { [1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1], 2f },
        { [9, 9, 9, 9, 9, 9, 9, 9, 9, 9], 6f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void TheFluencyTimeFollowsTheChildsOwnMedian(float[] rightSeconds, float expected)
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        for (var i = 0; i < rightSeconds.Length; i++)
        {
            book.Apply(Answer($"{i} x 2 = ?", right: true, rightSeconds[i], Start.AddMinutes(i)));
        }

        Assert.Equal(expected, book.Fluency.Seconds, 3);
    }

    [Fact]
    public void AnAnswerWithinTheChildsFluencyTimeIsQuickAndOneAboveItIsSlow()
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        for (var i = 0; i < 10; i++)
        {
            book.Apply(Answer($"{i} x 2 = ?", right: true, 2f, Start.AddMinutes(i)));
        }

        // The fluency time is now 3 s: 4 s is slow even though it is under the default 6 s.
        book.Apply(Answer("7 x 8 = ?", right: true, 4f, Start.AddHours(1)));
        Assert.Equal(Fsrs.InitialStability(Grade.Hard), book.Find(new FactKey("Carpma", "7 x 8 = ?", "12"))!.Stability);
    }
}
