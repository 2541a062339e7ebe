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
    public void AChildWhoForgetsSoonerOrLaterThanTheModelExpectsGetsTheirOwnScale(double daysLater, bool recalled, bool slower)
    {
        var book = Fortnight(daysLater, recalled);

        var scale = book.Forgetting.Scale;
        if (slower)
        {
            Assert.True(scale > 1, $"scale {scale}");
        }
        else
        {
            Assert.True(scale < 0.5, $"scale {scale}");
        }
    }

    [Fact]
    public void AnUnfittedScaleIsOneAndAKeptFitReadsBackTheSame()
    {
        Assert.Equal(1, new MemoryBook(TimeZoneInfo.Utc).Forgetting.Scale);
        Assert.Equal(1, new ForgettingFit([double.NaN, 1]).Scale);

        var fitted = Fortnight(1, recalled: false).Forgetting;
        Assert.Equal(fitted.Scale, new ForgettingFit(fitted.LogLikelihood).Scale);
    }

    [Fact]
    public void AFactTheChildForgetsFastComesBackTheNextDayThoughTheDefaultsCallItFresh()
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        book.Apply(MemoryBookTests.Answer("7 x 8 = ?", right: true, 1.5f, Start));
        var fact = book.Facts.Values.Single();
        var tomorrow = Start.AddDays(1);
        var forgetful = Fortnight(1, recalled: false).Forgetting.Scale;
        IReadOnlyList<CatalogFact>[] none = [];

        Assert.DoesNotContain(DailyPlan.Choose(book.Facts, none, tomorrow, count: 1), p => p.Recall < FactMemory.TargetRecall);
        var planned = Assert.Single(DailyPlan.Choose(book.Facts, none, tomorrow, count: 1, forgetting: forgetful));
        Assert.Equal(fact.Fact, planned.Key);
        Assert.True(planned.Recall < FactMemory.TargetRecall);
    }
}
