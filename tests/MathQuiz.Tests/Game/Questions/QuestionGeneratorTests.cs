using MathQuiz.Game.Host;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Questions;

/// <summary>What every operation's generator must do; one small subclass per operation.</summary>
public abstract class QuestionGeneratorTests<TGen> : IDisposable
    where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen>
{
    /// <summary>A range wide enough that scripted operands and fillers never collide with the range's end.</summary>
    protected const int WideRange = 100;

    private readonly IRandomSource savedRandom = RandomSource.Current;
    private readonly DebugLog savedLog = GameLog.Current;

    protected QuestionGeneratorTests()
    {
        ClassWideFields.Reset();
        GameLog.Current = Log;
        RandomSource.Current = new SeededRandom(1);
    }

    // Enough questions per level and range that a repeat which shows up once in a few hundred is caught.
    private const ulong Seeds = 1000;

    protected DebugLog Log { get; } = new();

    /// <summary>The range the operation's quiz scene plays with.</summary>
    protected abstract int GameRange { get; }

    /// <summary>The smallest range that holds as many distinct numbers as one question needs.</summary>
    protected abstract int SmallestRange { get; }

    /// <summary>Levels that ask exactly as another level.</summary>
    protected abstract (string Alias, string Level)[] Aliases { get; }

    /// <summary>Where a question that used to show a right answer on a wrong slot is scripted.</summary>
    protected abstract MendFixture[] MendFixtures { get; }

    /// <summary>The operand that takes the first drawn number.</summary>
    protected abstract int FirstDrawnOperand { get; }

    /// <summary>Operands that the generator keeps pairwise distinct whatever the level.</summary>
    protected abstract int[] DistinctOperands { get; }

    /// <summary>A level whose number after the equals sign is truncated on purpose, so more than one pair fits it.</summary>
    protected virtual bool TruncatesOnPurpose(string level) => false;

    public void Dispose()
    {
        RandomSource.Current = savedRandom;
        GameLog.Current = savedLog;
        ClassWideFields.Reset();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level7")]
    [InlineData("Level8")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    [InlineData("Level11")]
    [InlineData("Level12")]
    [InlineData("Level13")]
    [InlineData("Level14")]
    [InlineData("Level15")]
    public void TheRightSlotAndOnlyItAnswersTheQuestionAndNoTwoButtonsShowTheSameText(string level)
    {
        foreach (var range in new[] { SmallestRange, GameRange, 50 })
        {
            for (ulong seed = 0; seed < Seeds; seed++)
            {
                RandomSource.Current = new SeededRandom(seed);
                var q = Make(level, range);
                var right = q.Options[q.Right];
                var context = $"range {range}, seed {seed}: {q.Text} [{string.Join(" | ", q.Options)}] right {q.Right}";

                Assert.Equal(q.Text, QuestionGenerator<TGen>.cozumIcinSoru);
                Assert.True(DistinctOperands.Distinct().Count() == DistinctOperands.Length, context);
                Assert.True(QuestionOracle.Answers(q.Text, right, TruncatesOnPurpose(level)), context);
                Assert.True(q.Options.Distinct().Count() == 4, context);
                for (var slot = 0; slot < 4; slot++)
                {
                    if (slot == q.Right)
                    {
                        continue;
                    }

                    if (TruncatesOnPurpose(level))
                    {
                        Assert.True(QuestionOracle.ResultOf(q.Options[slot]) != QuestionOracle.ResultOf(right), context);
                    }
                    else
                    {
                        Assert.False(QuestionOracle.Answers(q.Text, q.Options[slot]), context);
                    }
                }
            }
        }

        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData("Level5", "Smallest Result ?")]
    [InlineData("Level6", "Biggest Result ?")]
    public void SmallestAndBiggestResultHaveExactlyOneSlotWithTheExtremeResultAndFourDifferentTexts(string level, string text)
    {
        foreach (var range in new[] { SmallestRange, GameRange, 50 })
        {
            for (ulong seed = 0; seed < Seeds; seed++)
            {
                RandomSource.Current = new SeededRandom(seed);
                var q = Make(level, range);
                var results = q.Options.Select(QuestionOracle.ResultOf).ToArray();
                var extreme = level == "Level5" ? results.Min() : results.Max();
                var context = $"range {range}, seed {seed}: [{string.Join(" | ", q.Options)}] right {q.Right}";

                Assert.Equal(text, q.Text);
                Assert.True(DistinctOperands.Distinct().Count() == DistinctOperands.Length, context);
                Assert.True(results[q.Right] == extreme, context);
                Assert.True(results.Count(r => r == extreme) == 1, context);
                Assert.True(q.Options.Distinct().Count() == 4, context);
                Assert.Equal(q.Right, q.Value);
            }
        }
    }

    [Fact]
    public void ALevelThatRepeatsAnotherAsksExactlyAsIt()
    {
        foreach (var (alias, level) in Aliases)
        {
            for (ulong seed = 0; seed < 20; seed++)
            {
                RandomSource.Current = new SeededRandom(seed);
                var repeated = Make(alias, 50);
                RandomSource.Current = new SeededRandom(seed);
                var original = Make(level, 50);

                Assert.Equal((original.Value, original.Text, original.Right), (repeated.Value, repeated.Text, repeated.Right));
                Assert.Equal(original.Options, repeated.Options);
            }
        }
    }

    [Fact]
    public void TheRightSlotIsEvenlySpreadOverTheFourButtons()
    {
        var counts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            counts[Make("Level1", 50).Right]++;
        }

        // 1000 each on average; the standard deviation is about 27.
        Assert.All(counts, count => Assert.InRange(count, 900, 1100));
    }

    [Theory]
    [InlineData("Level16")]
    [InlineData("Level0")]
    [InlineData("level1")]
    [InlineData(" Level1")]
    [InlineData("")]
    public void AnUnknownLevelGivesAnEmptyQuestionAndLogsDefaultOnEachCall(string level)
    {
        var (value, text) = QuestionGenerator<TGen>.addMath(level, 50);
        var options = QuestionGenerator<TGen>.secenekAyarla(level, 50);

        Assert.Equal((-1, string.Empty), (value, text));
        Assert.Equal(string.Empty, QuestionGenerator<TGen>.cozumIcinSoru);
        Assert.Empty(options);
        Assert.Equal(["default", "default"], Log.Lines);
    }

    [Fact]
    public void ARangeTooSmallForAQuestionLogsOneLineAndGivesAnEmptyQuestionUntilTheRangeIsBigEnough()
    {
        foreach (var range in new[] { SmallestRange - 1, 2, 1, 0, -5, int.MinValue })
        {
            var before = Log.Lines.Count;
            var (value, text) = QuestionGenerator<TGen>.addMath("Level1", range);

            Assert.Equal((-1, string.Empty), (value, text));
            Assert.Empty(QuestionGenerator<TGen>.secenekAyarla("Level1", range));
            var lines = Log.Lines.Skip(before).ToArray();
            Assert.Single(lines);
            Assert.NotEqual("default", lines[0]);
        }

        var (_, next) = QuestionGenerator<TGen>.addMath("Level1", SmallestRange);
        Assert.NotEqual(string.Empty, next);
        Assert.Equal(4, QuestionGenerator<TGen>.secenekAyarla("Level1", SmallestRange).Length);
    }

    [Fact]
    public void BadLuckAtTheSmallestRangeStillGivesAWholeQuestion()
    {
        // 300 draws of the same number leave one distinct number; the rest come from the numbers not drawn.
        RandomSource.Current = new ScriptedRandom([2, .. Enumerable.Repeat(1, 300)]);
        var q = Make("Level3", SmallestRange);

        Assert.Equal(2, q.Right);
        Assert.Equal(1, FirstDrawnOperand);
        Assert.True(QuestionOracle.Answers(q.Text, q.Options[2]), q.Text);
        Assert.Equal(DistinctOperands.Length, DistinctOperands.Distinct().Count());
        Assert.All(DistinctOperands, n => Assert.InRange(n, 1, SmallestRange - 1));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void OptionsFormatTheLastQuestionAgainAndInAnotherLevelsWay()
    {
        var first = Make("Level1", 50).Options;

        Assert.Equal(first, QuestionGenerator<TGen>.secenekAyarla("Level1", 50));
        Assert.Equal(
            new[] { QuestionGenerator<TGen>.numberA2, QuestionGenerator<TGen>.numberB2, QuestionGenerator<TGen>.numberC2, QuestionGenerator<TGen>.numberD2 }.Select(n => n.ToString()),
            QuestionGenerator<TGen>.secenekAyarla("Level3", 50));
    }

    [Fact]
    public void AWrongSlotThatWouldAlsoAnswerOrRepeatsAnotherGetsFreshOperandsAndTheOthersStay()
    {
        foreach (var fixture in MendFixtures)
        {
            for (ulong seed = 0; seed < 50; seed++)
            {
                RandomSource.Current = new ScriptedRandom(fixture.Draws, seed);
                var q = Make(fixture.Level, WideRange);
                var context = $"{fixture.Level}, seed {seed}: {q.Text} [{string.Join(" | ", q.Options)}]";

                Assert.Equal(fixture.Question, q.Text);
                for (var slot = 0; slot < 4; slot++)
                {
                    if (slot != fixture.Culprit)
                    {
                        Assert.True(fixture.Options[slot] == q.Options[slot], $"slot {slot}: {context}");
                    }
                }

                if (fixture.Level is "Level5" or "Level6")
                {
                    var results = q.Options.Select(QuestionOracle.ResultOf).ToArray();
                    var extreme = fixture.Level == "Level5" ? results.Min() : results.Max();
                    Assert.True(results.Count(r => r == extreme) == 1, context);
                    Assert.True(results[q.Right] == extreme, context);
                }
                else if (fixture.Options.Count(o => o == fixture.Options[fixture.Culprit]) > 1)
                {
                    // The culprit showed another button's number; now the four differ.
                    Assert.True(q.Options.Distinct().Count() == 4, context);
                }
                else
                {
                    // The option the culprit used to show answers this very question.
                    Assert.True(QuestionOracle.Answers(q.Text, fixture.Options[fixture.Culprit]), context);
                    Assert.False(QuestionOracle.Answers(q.Text, q.Options[fixture.Culprit]), context);
                }
            }
        }
    }

    protected static (int Value, string Text, string[] Options, int Right) Make(string level, int range)
    {
        var (value, text) = QuestionGenerator<TGen>.addMath(level, range);
        return (value, text, QuestionGenerator<TGen>.secenekAyarla(level, range), QuestionGenerator<TGen>.dogruSecenek);
    }

    /// <summary>
    /// The draws that make an addition, subtraction or multiplication question out of these fifteen numbers in a
    /// <see cref="WideRange"/>: the right slot, the fifteen, five fillers to reach twenty, and the one draw that stops.
    /// </summary>
    protected static int[] StandardDraws(int right, params int[] fifteen)
    {
        Assert.Equal(15, fifteen.Length);
        return [right, .. FilledToTwenty(fifteen)];
    }

    /// <summary>The numbers, then the biggest unused numbers of the wide range up to twenty, then the draw that stops.</summary>
    protected static int[] FilledToTwenty(int[] numbers)
    {
        var fillers = Enumerable.Range(1, WideRange - 1).Reverse().Except(numbers).Take(20 - numbers.Length);
        return [.. numbers, .. fillers, 1];
    }
}
