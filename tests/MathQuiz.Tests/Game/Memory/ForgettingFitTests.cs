using MathQuiz.Game.Memory;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The child's own forgetting, fitted from whether facts met before were recalled when they came back.</summary>
public sealed class ForgettingFitTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 16, 0, 0, TimeSpan.Zero);

    // Twelve facts, each answered right and quick, then again that many days later, right and quick or missed.
    private static MemoryBook Fortnight(double daysLater, bool recalled)
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        for (var i = 2; i <= 13; i++)
        {
            var question = $"{i} x 3 = ?";
            book.Apply(MemoryBookTests.Answer(question, right: true, 1.5f, Start.AddMinutes(i)));
            book.Apply(MemoryBookTests.Answer(question, right: recalled, 1.5f, Start.AddDays(daysLater).AddMinutes(i)));
        }

        return book;
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(30, true, true)]
    public void AChildWhoForgetsSoonerOrLaterThanTheModelExpectsGetsTheirOwnReading(double daysLater, bool recalled, bool slower)
    {
        var fit = Fortnight(daysLater, recalled).Forgetting.Best;

        // A fact first answered right and quick: how long this child keeps it, against what the defaults expect.
        var expected = Fsrs.InitialStability(Grade.Good);
        var own = fit.Of(expected);
        if (slower)
        {
            Assert.True(own > expected, $"{fit}: {own} days");
        }
        else
        {
            Assert.True(own < expected / 4, $"{fit}: {own} days");
        }
    }

    [Fact]
    public void AnUnfittedChildHasTheDefaultsAndAKeptFitReadsBackTheSame()
    {
        Assert.Equal(StabilityFit.Defaults, new MemoryBook(TimeZoneInfo.Utc).Forgetting.Best);
        Assert.Equal(StabilityFit.Defaults, new ForgettingFit([double.NaN, 1]).Best);

        var fitted = Fortnight(1, recalled: false).Forgetting;
        Assert.NotEqual(StabilityFit.Defaults, fitted.Best);
        Assert.Equal(fitted.Best, new ForgettingFit(fitted.LogLikelihood).Best);
    }

    [Fact]
    public void AFactTheChildForgetsFastComesBackTheNextDayThoughTheDefaultsCallItFresh()
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        book.Apply(MemoryBookTests.Answer("7 x 8 = ?", right: true, 1.5f, Start));
        var fact = book.Facts.Values.Single();
        var tomorrow = Start.AddDays(1);
        var forgetful = Fortnight(1, recalled: false).Forgetting.Best;
        IReadOnlyList<CatalogFact>[] none = [];

        Assert.DoesNotContain(DailyPlan.Choose(book.Facts, none, tomorrow, count: 1), p => p.Recall < FactMemory.TargetRecall);
        var planned = Assert.Single(DailyPlan.Choose(book.Facts, none, tomorrow, count: 1, forgetting: forgetful));
        Assert.Equal(fact.Fact, planned.Key);
        Assert.True(planned.Recall < FactMemory.TargetRecall);
    }
}
