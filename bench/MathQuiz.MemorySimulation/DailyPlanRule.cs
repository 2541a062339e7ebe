using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>(c) The day's practice: the game's own memory model and plan, fed the answers as the game feeds them.</summary>
internal sealed class DailyPlanRule(IReadOnlyList<CatalogFact> facts) : IPracticeRule
{
    private readonly MemoryBook book = new(TimeZoneInfo.Utc);

    public string Name => "(c) the day's practice";

    public List<FactKey> Today(DateTimeOffset now, int count) =>
        [.. DailyPlan.Choose(book.Facts, [facts], now, count, forgetting: book.Forgetting.Best).Select(p => p.Key)];

    public void Saw(AnswerRecord answer) => book.Apply(answer);
}
