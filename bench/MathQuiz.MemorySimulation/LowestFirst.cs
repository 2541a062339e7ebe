using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

internal static class LowestFirst
{
    /// <summary>The facts with the lowest recall; those with none (not met) come before all others, in teaching order.</summary>
    public static List<FactKey> Take(IReadOnlyList<CatalogFact> facts, int count, Func<FactKey, double?> recall) =>
        [.. facts.Select((f, i) => (f.Key, Recall: recall(f.Key) ?? (i - facts.Count)))
            .OrderBy(f => f.Recall)
            .Take(count)
            .Select(f => f.Key)];
}
