using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>(a) Questions drawn at random, none twice in a day.</summary>
internal sealed class RandomRule(IReadOnlyList<CatalogFact> facts, int seed) : IPracticeRule
{
    private readonly Random random = new(seed);

    public string Name => "(a) random questions";

    public List<FactKey> Today(DateTimeOffset now, int count) =>
        [.. facts.OrderBy(_ => random.Next()).Take(count).Select(f => f.Key)];

    public void Saw(AnswerRecord answer)
    {
    }
}
