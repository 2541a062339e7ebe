using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// (f) Not a rule a game could have: like (d), but a fact counts as unknown until it has been asked once, as for a
/// game that cannot see what the child learned before. It separates that head start from knowing the memory itself.
/// </summary>
internal sealed class SeenOracleRule(IReadOnlyList<CatalogFact> facts) : IPracticeRule
{
    private readonly HashSet<FactKey> seen = [];
    private SimulatedChild? child;

    public string Name => "(f) for scale: (d) after asking each fact once";

    public void Watch(SimulatedChild watched) => child = watched;

    public List<FactKey> Today(DateTimeOffset now, int count) =>
        LowestFirst.Take(facts, count, key => seen.Contains(key) ? child!.TrueRecall(key) : null);

    public void Saw(AnswerRecord answer) => seen.Add(FactKey.Of(answer));
}
