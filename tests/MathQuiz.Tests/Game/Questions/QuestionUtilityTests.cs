using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Questions;

[Collection("ClassWideFields")]
public sealed class QuestionUtilityTests : IDisposable
{
    private readonly IRandomSource savedRandom = RandomSource.Current;

    public void Dispose() => RandomSource.Current = savedRandom;

    [Theory]
    [InlineData(1000, 20, 999)]
    [InlineData(16, 15, 15)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void RandomNumbersAreDistinctWithinTheRangeAndTwentyAtMost(int range, int count, int highest)
    {
        for (ulong seed = 0; seed < 20; seed++)
        {
            RandomSource.Current = new SeededRandom(seed);
            var numbers = RandomSayiAyari.RandomSayilar(range);

            Assert.Equal(count, numbers.Length);
            Assert.Equal(count, numbers.Distinct().Count());
            Assert.All(numbers, n => Assert.InRange(n, 1, highest));
        }
    }

    [Fact]
    public void RandomNumbersComeInTheOrderFirstDrawnAndStopAfter300DrawsOrWhenTheRangeIsExhausted()
    {
        RandomSource.Current = new ScriptedRandom([5, 3, 5, 7, 3, .. Enumerable.Repeat(7, 295), 3, 1, 3, 2, 9]);

        Assert.Equal([5, 3, 7], RandomSayiAyari.RandomSayilar(10));
        Assert.Equal([3, 1, 2], RandomSayiAyari.RandomSayilar(4));
        // The draws after each stop are still there: nothing drew them.
        Assert.Equal(9, RandomSource.Range(1, 10));
    }

    [Fact]
    public void AnUnusedNumberIsNeverInUseAndEveryFreeNumberCanComeUp()
    {
        var seen = new HashSet<int>();
        RandomSource.Current = new SeededRandom(3);
        for (var i = 0; i < 500; i++)
        {
            // In use: 2, 5 twice, 6 and two numbers outside 1 to 7.
            Span<int> inUse = [6, 5, 0, 2, 5, 8];
            seen.Add(RandomSayiAyari.DrawUnused(inUse, 8));
        }

        Assert.Equal([1, 3, 4, 7], seen.Order());
        Span<int> full = [1, 2, 3];
        Assert.Equal(0, RandomSayiAyari.DrawUnused(full, 4));
    }

    [Theory]
    [InlineData(new[] { 5, 9, 9, 2, 2 }, 9, 2, 1, 3)]
    [InlineData(new[] { 7, 12, 3, 12 }, 12, 3, 1, 2)]
    [InlineData(new[] { -7, 7, -7, 1 }, 7, -7, 1, 0)]
    [InlineData(new[] { 4 }, 4, 4, 0, 0)]
    public void MinMaxGivesTheExtremesAndTheirEarliestIndex(int[] values, int max, int min, int maxIndex, int minIndex)
    {
        Assert.Equal((max, min, maxIndex, minIndex), MinMaxValueScript.minMaxValue(values));
        Assert.Equal((max, min), (MinMaxValueScript.MaxmimumValue, MinMaxValueScript.MinimumValue));
    }
}
