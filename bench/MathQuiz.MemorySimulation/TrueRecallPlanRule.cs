using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// (g) Not a rule a game could have: the day's practice's own plan, but each fact met before given the stability
/// that makes its predicted recall now the simulated child's true recall. It shows how far the plan's rules can go
/// with a perfect memory model, apart from how well the fitted model predicts.
/// </summary>
internal sealed class TrueRecallPlanRule(IReadOnlyList<CatalogFact> facts) : IPracticeRule
{
    private readonly MemoryBook book = new(TimeZoneInfo.Utc);
    private SimulatedChild? child;

    public string Name => "(g) for scale: (c)'s plan on true recall";

    public void Watch(SimulatedChild watched) => child = watched;

    public List<FactKey> Today(DateTimeOffset now, int count)
    {
        // R = (1 + F·t/S)^−0.5 solved for S; recall is kept off 0 and 1, where no stability gives it.
        var known = book.Facts.Values.Select(f =>
        {
            var days = Math.Max(1e-3, (now - f.LastAnswer).TotalDays);
            var recall = Math.Clamp(child!.TrueRecall(f.Fact), 1e-3, 0.999);
            return f with { Stability = Fsrs.Factor * days / ((1 / (recall * recall)) - 1) };
        }).ToDictionary(f => f.Fact);
        return [.. DailyPlan.Choose(known, [facts], now, count).Select(p => p.Key)];
    }

    public void Saw(AnswerRecord answer) => book.Apply(answer);
}
