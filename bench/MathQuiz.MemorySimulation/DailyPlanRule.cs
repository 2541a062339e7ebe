using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// (c) The day's practice: the game's own memory model and plan, fed the answers as the game feeds them. With
/// <paramref name="newFirst"/> it is (e), not the game's rule: the same fitted model, but every fact not met yet
/// before any fact met, then the lowest predicted recall first. It shows what the day's practice gives up by
/// reviewing faded facts before meeting new ones.
/// </summary>
internal sealed class DailyPlanRule(IReadOnlyList<CatalogFact> facts, bool newFirst = false) : IPracticeRule
{
    private readonly MemoryBook book = new(TimeZoneInfo.Utc);

    public bool NewFirst => newFirst;

    public string Name => newFirst ? "(e) for scale: new facts first, then (c)'s recall" : "(c) the day's practice";

    public List<FactKey> Today(DateTimeOffset now, int count) => newFirst
        ? LowestFirst.Take(facts, count, key => book.Find(key)?.RecallAt(now))
        : [.. DailyPlan.Choose(book.Facts, [facts], now, count).Select(p => p.Key)];

    /// <summary>The recall the game predicts for the fact now; null for a fact not met.</summary>
    public double? Predicted(FactKey fact, DateTimeOffset now) => book.Find(fact)?.RecallAt(now);

    public void Saw(AnswerRecord answer) => book.Apply(answer);
}
