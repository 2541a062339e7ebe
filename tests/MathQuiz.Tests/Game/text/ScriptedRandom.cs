using MathQuiz.Platform;

namespace MathQuiz.Tests.Game.Text;

/// <summary>Hands out the given numbers in order and checks each lies in the range asked for.</summary>
internal sealed class ScriptedRandom(params int[] numbers) : IRandomSource
{
    private int next;

    public List<(int Min, int Max)> Ranges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add((minInclusive, maxExclusive));
        var value = numbers[next++];
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }
}
