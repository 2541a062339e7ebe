using MathQuiz.Platform.Services;

namespace MathQuiz.Tests;

/// <summary>
/// Gives the listed draws in order, each checked against the range asked for, then seeded draws; it remembers
/// every range it was asked for.
/// </summary>
internal sealed class ScriptedRandom(IEnumerable<int> draws, ulong seed = 1) : IRandomSource
{
    private readonly Queue<int> script = new(draws);
    private readonly SeededRandom after = new(seed);

    public ScriptedRandom(params int[] draws)
        : this((IEnumerable<int>)draws)
    {
    }

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        if (script.Count == 0)
        {
            return after.Range(minInclusive, maxExclusive);
        }

        var value = script.Dequeue();
        if (value < minInclusive || value >= maxExclusive)
        {
            throw new InvalidOperationException($"Scripted draw {value} is outside [{minInclusive}, {maxExclusive}); the draws went out of step.");
        }

        return value;
    }
}
