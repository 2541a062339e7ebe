using MathQuiz.Game.Memory;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The child's own reading of the memory model, fitted from whether facts met before were recalled when they came back.</summary>
public sealed class ForgettingFitTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 16, 0, 0, TimeSpan.Zero);

    // The twelve facts of the three times table, each answered on those days, right and quick or missed.
    private static MemoryBook Taught((double Day, bool Right)[] answers)
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        foreach (var (day, right) in answers)
        {
            for (var i = 1; i <= 12; i++)
            {
                book.Apply(MemoryBookTests.Times(3, i, right, 1.5f, Start.AddDays(day).AddMinutes(i)));
            }
        }

        return book;
    }

    public static TheoryData<(double Day, bool Right)[], bool> Children => new()
    {
        // Missed the day after a quick right answer: forgets sooner than the defaults expect.
        { [(0, true), (1, false)], false },
        // Still quick a month later: keeps a fact longer.
        { [(0, true), (30, true)], true },
        // Right twice running, then missed five days on: gains less from a success than the defaults promise.
        { [(0, true), (1, true), (6, false)], false },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void AChildWhoRemembersWorseOrBetterThanTheDefaultsGetsTheirOwnReading((double Day, bool Right)[] answers, bool longer)
    {
        var book = Taught(answers);
        Assert.NotEqual(ForgettingReading.Defaults, book.Forgetting.Best);

        // A new fact answered as the others were before their last answer, right and quick each time.
        var probe = Start.AddDays(100);
        var defaults = Fsrs.InitialStability(Grade.Good);
        var difficulty = Fsrs.InitialDifficulty(Grade.Good);
        for (var i = 0; i < answers.Length - 1; i++)
        {
            book.Apply(MemoryBookTests.Times(7, 9, true, 1.5f, probe.AddDays(answers[i].Day)));
            if (i > 0)
            {
                var recall = Fsrs.Retrievability(answers[i].Day - answers[i - 1].Day, defaults);
                defaults = Fsrs.StabilityAfterRecall(difficulty, defaults, recall, Grade.Good);
                difficulty = Fsrs.NextDifficulty(difficulty, Grade.Good);
            }
        }

        var own = book.Facts.Values.Single(f => f.Fact.Question == "7 x 9 = ?").Stability;
        Assert.True(longer ? own > defaults : own < defaults / 2, $"{book.Forgetting.Best}: {own} days against {defaults}");
    }

    [Fact]
    public void AChildWithNoFactMetTwiceHasTheDefaultsAndQuestionsOutsideTheTablesKeepThem()
    {
        var book = Taught([(0, true)]);
        Assert.Equal(ForgettingReading.Defaults, book.Forgetting.Best);
        Assert.All(book.Facts.Values, f => Assert.Equal(Fsrs.InitialStability(Grade.Good), f.Stability));

        var forgetful = Taught([(0, true), (1, false)]);
        var other = MemoryBookTests.Answer("13 x 3 = ?", right: true, 1.5f, Start.AddDays(40), answer: "39");
        forgetful.Apply(other);
        Assert.Equal(Fsrs.InitialStability(Grade.Good), forgetful.Facts[FactKey.Of(other)].Stability);
    }

    [Fact]
    public void AFactTheChildForgetsFastComesBackTheNextDayThoughTheDefaultsCallItFresh()
    {
        var forgetful = Taught([(0, true), (1, false)]);
        var fresh = new MemoryBook(TimeZoneInfo.Utc);
        var today = Start.AddDays(40);
        var answer = MemoryBookTests.Times(7, 8, true, 1.5f, today);
        var fact = FactKey.Of(answer);
        forgetful.Apply(answer);
        fresh.Apply(answer);
        IReadOnlyList<CatalogFact>[] none = [];

        var tomorrow = today.AddDays(1);
        Assert.False(fresh.Facts[fact].IsDueAt(tomorrow));
        Assert.DoesNotContain(DailyPlan.Choose(fresh.Facts, none, tomorrow), p => p.Recall < FactMemory.TargetRecall);
        Assert.True(forgetful.Facts[fact].IsDueAt(tomorrow));
        Assert.Contains(DailyPlan.Choose(forgetful.Facts, none, tomorrow), p => p.Key == fact && p.Recall < FactMemory.TargetRecall);
    }
}
