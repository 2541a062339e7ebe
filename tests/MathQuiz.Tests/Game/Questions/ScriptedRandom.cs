using MathQuiz.Platform;

namespace MathQuiz.Tests.Game.Questions;

/// <summary>Gives the listed draws in order, each checked against its range, then seeded draws.</summary>
internal sealed class ScriptedRandom(IEnumerable<int> draws, ulong seed = 1) : IRandomSource
{
    private readonly Queue<int> script = new(draws);
    private readonly SeededRandom after = new(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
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
