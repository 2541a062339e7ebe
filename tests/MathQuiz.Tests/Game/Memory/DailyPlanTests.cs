using MathQuiz.Game.Memory;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The order new facts come in, and how a day's plan mixes them with the facts met before.</summary>
public sealed class DailyPlanTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 16, 0, 0, TimeSpan.Zero);

    [Fact]
    public void NewFactsComeEasiestFirstInEachOperation()
    {
        var tables = FactCatalog.For(FactCatalog.Multiplication).Select(f => f.Left).Distinct().ToList();
        Assert.Equal([2, 10, 5], tables.Take(3));
        Assert.True(tables.IndexOf(5) < tables.IndexOf(7));

        var sums = FactCatalog.For(FactCatalog.Addition).Select(f => f.Result).ToList();
        Assert.True(sums.FindLastIndex(s => s <= 10) < sums.FindIndex(s => s > 10));
        Assert.All(FactCatalog.For(FactCatalog.Subtraction), f => Assert.InRange(f.Result, 0, 10));
        Assert.Equal(90, FactCatalog.Tables(2, 10, 10).Count);
    }

    [Fact]
    public void FadedFactsComeFirstThenNewFactsOfEachOperationInTurnWithTheFactsStillBeingLearned()
    {
        FactMemory Met(string operation, string question, string answer, double stability, double daysAgo, int quick) =>
            new(new FactKey(operation, question, answer), stability, 5, Now.AddDays(-30), Now.AddDays(-daysAgo), 3, 0, quick, null);
        var facts = new[]
        {
            Met("Carpma", "3 x 4 = ?", "12", 2, 6, 0),
            Met("Carpma", "6 x 7 = ?", "42", 1, 6, 0),
            Met("Toplama", "4 + 5 = ?", "9", 30, 1, 0),
            Met("Toplama", "2 + 2 = ?", "4", 60, 1, 3),
        }.ToDictionary(f => f.Fact);
        IReadOnlyList<CatalogFact>[] catalogs = [FactCatalog.For(FactCatalog.Addition), FactCatalog.For(FactCatalog.Multiplication)];

        var plan = DailyPlan.Choose(facts, catalogs, Now);

        Assert.Equal(DailyPlan.Questions, plan.Count);
        Assert.Equal(plan.Count, plan.Select(p => p.Key).Distinct().Count());
        Assert.Equal(["6 x 7 = ?", "3 x 4 = ?"], plan.Take(2).Select(p => p.Key.Question));

        // Then new and known take turns: an addition, the fact still being learned, a multiplication, the mastered one.
        Assert.Equal(["1 + 1 = ?", "4 + 5 = ?", "2 x 1 = ?", "2 + 2 = ?"], plan.Skip(2).Take(4).Select(p => p.Key.Question));
        // With nothing else met, the rest of the round is new.
        Assert.All(plan.Skip(6), p => Assert.True(p.IsNew));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenFadedFactsWouldFillTheRoundTwoNewFactsStillComeLastWhileAnyAreLeft(bool anyNew)
    {
        // Twenty faded facts of the ×3 table and beyond, each less faded than the one before.
        var faded = FactCatalog.For(FactCatalog.Multiplication).Where(f => f.Left is 3 or 4).Take(20)
            .Select((f, i) => new FactMemory(f.Key, 1 + (0.1 * i), 5, Now.AddDays(-30), Now.AddDays(-10), 3, 1, 0, null))
            .ToDictionary(f => f.Fact);
        IReadOnlyList<CatalogFact>[] catalogs = anyNew ? [FactCatalog.For(FactCatalog.Multiplication)] : [];

        var plan = DailyPlan.Choose(faded, catalogs, Now);

        var kept = anyNew ? 2 : 0;
        var mostFaded = faded.Values.OrderBy(f => f.RecallAt(Now)).Take(DailyPlan.Questions - kept).Select(f => f.Fact);
        Assert.Equal(mostFaded, plan.Take(DailyPlan.Questions - kept).Select(p => p.Key));
        Assert.Equal(anyNew ? ["2 x 1 = ?", "2 x 2 = ?"] : [], plan.Skip(DailyPlan.Questions - kept).Select(p => p.Key.Question));
        Assert.Equal(DailyPlan.Questions, plan.Count);
    }

    [Fact]
    public void AmongFactsNotYetDueTheNearestToFadingComesFirstMasteredOrNot()
    {
        // Mastered (quick twice) but nine days on; still being learned (slow last time) but fresh from yesterday.
        var mastered = new FactMemory(new FactKey("Carpma", "2 x 5 = ?", "10"), 20, 5, Now.AddDays(-30), Now.AddDays(-9), 4, 0, 2, Now.AddDays(-20));
        var learning = new FactMemory(new FactKey("Carpma", "7 x 8 = ?", "56"), 20, 5, Now.AddDays(-30), Now.AddDays(-1), 4, 0, 0, null);
        var facts = new[] { learning, mastered }.ToDictionary(f => f.Fact);
        Assert.All(facts.Values, f => Assert.False(f.IsDueAt(Now)));

        var plan = DailyPlan.Choose(facts, [], Now);

        Assert.Equal([mastered.Fact, learning.Fact], plan.Select(p => p.Key));
    }

    [Fact]
    public void ARoundNeverOpensWithTheFactAskedJustBefore()
    {
        var first = DailyPlan.Choose(new Dictionary<FactKey, FactMemory>(), [FactCatalog.For(FactCatalog.Addition)], Now);
        var again = DailyPlan.Choose(new Dictionary<FactKey, FactMemory>(), [FactCatalog.For(FactCatalog.Addition)], Now, after: first[0].Key);

        Assert.Equal(first[1].Key, again[0].Key);
        Assert.Equal(first[0].Key, again[1].Key);
    }
}
