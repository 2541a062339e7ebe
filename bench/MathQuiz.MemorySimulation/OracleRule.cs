using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// (d) Not a rule a game could have: each day the facts the simulated child is least likely to recall, read from
/// the child's own memory. It shows what a perfectly informed scheduler could reach with the same questions.
/// </summary>
internal sealed class OracleRule(IReadOnlyList<CatalogFact> facts) : IPracticeRule
{
    private SimulatedChild? child;

    public string Name => "(d) for scale: knows the child's true recall";

    public void Watch(SimulatedChild watched) => child = watched;

    public List<FactKey> Today(DateTimeOffset now, int count) =>
        LowestFirst.Take(facts, count, key => child!.TrueRecall(key));

    public void Saw(AnswerRecord answer)
    {
    }
}
