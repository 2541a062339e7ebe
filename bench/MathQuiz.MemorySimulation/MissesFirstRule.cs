using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// (b) The practice round the level select offers: the facts still to practise (missed, and not yet right twice in
/// a row since), missed most often and then most recently first, from the game's own fact book; then fresh random
/// questions, as the highest unlocked level would ask them.
/// </summary>
internal sealed class MissesFirstRule(IReadOnlyList<CatalogFact> facts, int seed) : IPracticeRule
{
    private readonly Random random = new(seed);
    private readonly FactBook book = new();

    public string Name => "(b) misses first (level select's practice)";

    public List<FactKey> Today(DateTimeOffset now, int count)
    {
        var today = book.Due(FactCatalog.Multiplication, count).Select(f => FactKey.Of(f.Latest)).ToList();
        foreach (var fact in facts.OrderBy(_ => random.Next()))
        {
            if (today.Count == count)
            {
                break;
            }

            if (!today.Contains(fact.Key))
            {
                today.Add(fact.Key);
            }
        }

        return today;
    }

    public void Saw(AnswerRecord answer) => book.Apply(answer);
}
