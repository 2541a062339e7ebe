using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Questions;

[Collection("ClassWideFields")]
public sealed class BolmeFuncScriptTests : QuestionGeneratorTests<BolmeFuncScript>
{
    protected override int SmallestRange => 10;

    protected override (string Alias, string Level)[] Aliases =>
    [
        ("Level7", "Level1"), ("Level11", "Level1"), ("Level8", "Level2"), ("Level12", "Level2"),
        ("Level9", "Level3"), ("Level13", "Level3"), ("Level10", "Level4"), ("Level14", "Level4"),
    ];

    protected override int FirstDrawnOperand => BolmeFuncScript.number2;

    protected override int[] DistinctOperands =>
        [BolmeFuncScript.number2, .. Enumerable.Range(0, 4).Where(s => s != BolmeFuncScript.dogruSecenek).Select(s => BolmeFuncScript.Slot(s).Second)];

    protected override MendFixture[] MendFixtures =>
    [
        // B's quotient 9 meets the question's, and its spare dividend 45 / 5 is 9 again.
        new("Level4", DivisionDraws(0, [2, 3, 5, 6, 7], [9, 2, 4, 5, 9, 9, 5, 8, 6, 9]), "? / ? = 9", 1, ["18 / 2", "45 / 5", "30 / 6", "42 / 7"]),
        // 3 x 8 and 4 x 6 are both 24, and dividends are never compared.
        new("Level2", DivisionDraws(0, [4, 5, 3, 7, 9], [6, 2, 4, 5, 8, 5, 5, 2, 2, 3]), "? / 4 = 6", 1, ["24", "24", "35", "18"]),
        // A meets C's 5 and takes 9 / 3; D then meets A's 3 and its spare is 3 again: quotients 3, 8, 5, 3.
        new("Level5", DivisionDraws(0, [2, 3, 4, 5, 6], [9, 2, 5, 3, 8, 7, 5, 11, 3, 3]), "Smallest Result ?", 3, ["9 / 3", "32 / 4", "25 / 5", "18 / 6"]),
        // B meets C's 4 and its spare 15 / 5 is 3, A's quotient: two buttons with one number.
        new("Level1", DivisionDraws(3, [2, 3, 5, 6, 7], [9, 2, 3, 11, 4, 3, 4, 12, 8, 13]), "18 / 2 = ?", 1, ["3", "3", "4", "9"]),
    ];

    protected override int GameRange => 11;

    protected override bool TruncatesOnPurpose(string level) => level == "Level15";

    [Theory]
    [InlineData("Level1", 2, 9, 2, 7, 3, "18 / 2 = ?", "9", "7", -1)]
    [InlineData("Level2", 2, 9, 2, 7, 3, "? / 2 = 9", "18", "35", 18)]
    [InlineData("Level3", 2, 9, 2, 7, 3, "18 / ? = 9", "2", "5", 2)]
    [InlineData("Level4", 2, 9, 2, 7, 3, "? / ? = 9", "18 / 2", "35 / 5", 9)]
    [InlineData("Level15", 2, 9, 2, 7, 3, "? / ? / 4 = 2", "18 / 2", "35 / 5", -1)]
    // 7 / 18 truncates to 0; B's quotient 7 meets the question's, so B takes its spare 15.
    [InlineData("Level15", 6, 7, 3, 7, 3, "? / ? / 18 = 0", "42 / 6", "15 / 5", -1)]
    public void EachLevelAsksItsQuestionAndShowsItsOptions(string level, int divisor, int multiplier, int spare, int multiplierB, int spareB, string text, string right, string optionB, int value)
    {
        // Slot B divides by 5; A (later overwritten), C and D have the quotients 4, 5 and 6.
        RandomSource.Current = new ScriptedRandom(DivisionDraws(0, [divisor, 3, 5, 8, 9], [multiplier, spare, 4, 5, multiplierB, spareB, 5, 8, 6, 9]));

        var q = Make(level, WideRange);

        Assert.Equal((value, text), (q.Value, q.Text));
        Assert.Equal((0, right, optionB), (q.Right, q.Options[0], q.Options[1]));
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level5")]
    public void ASlotWhoseQuotientMeetsAnotherTakesItsSpareDividendOnceInSlotOrder(string level)
    {
        (BolmeFuncScript.number1, BolmeFuncScript.number2, BolmeFuncScript.number3) = (14, 2, 4);
        BolmeFuncScript.SetSlot(0, 14, 2, 6);
        BolmeFuncScript.SetSlot(1, 15, 3, 33);
        BolmeFuncScript.SetSlot(2, 20, 4, 32);
        BolmeFuncScript.SetSlot(3, 45, 5, 10);

        BolmeFuncScript.ayniSecenekGelmesi(level);

        // 7, 5, 5, 9 against 7: A meets the question, B meets C; C and D then meet nothing.
        Assert.Equal([3, 11, 5, 9], Enumerable.Range(0, 4).Select(s => BolmeFuncScript.Slot(s).First / BolmeFuncScript.Slot(s).Second));
        Assert.Equal((20, 4, 32), BolmeFuncScript.Slot(2));
    }

    [Fact]
    public void EveryDividendIsItsDivisorTimesTwoToNineteen()
    {
        foreach (var range in new[] { 10, 11, 50 })
        {
            for (var level = 1; level <= 15; level++)
            {
                for (ulong seed = 0; seed < 40; seed++)
                {
                    RandomSource.Current = new SeededRandom(seed);
                    Make($"Level{level}", range);
                    var pairs = new List<(int Dividend, int Divisor)> { (BolmeFuncScript.number1, BolmeFuncScript.number2), (BolmeFuncScript.number3, BolmeFuncScript.number2) };
                    for (var slot = 0; slot < 4; slot++)
                    {
                        var (first, second, third) = BolmeFuncScript.Slot(slot);
                        pairs.AddRange([(first, second), (third, second)]);
                    }

                    Assert.All(pairs, p =>
                    {
                        Assert.InRange(p.Divisor, 1, range - 1);
                        Assert.Equal(0, p.Dividend % p.Divisor);
                        Assert.InRange(p.Dividend / p.Divisor, 2, 19);
                    });
                }
            }
        }
    }

    /// <summary>
    /// The draws that make a division question in a <see cref="WideRange"/>: the right slot, the drawn numbers
    /// with the five divisors at the even places, and two multipliers for the question and for each slot.
    /// </summary>
    private static int[] DivisionDraws(int right, int[] divisors, int[] multipliers) =>
        [right, .. FilledToTwenty([divisors[0], 80, divisors[1], 81, divisors[2], 82, divisors[3], 83, divisors[4]]), .. multipliers];
}
