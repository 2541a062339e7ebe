using System.Globalization;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Questions;

[Collection("ClassWideFields")]
public sealed class CarpmaFuncScriptTests : StandardGeneratorTests<CarpmaFuncScript>
{
    protected override int[] SamePairResult => [6, 7, 2, 21, 3, 14, 14, 3, 21, 2];

    protected override int[] SameTripleResultOnly => [6, 7, 3, 2, 9, 7];

    protected override int GameRange => 16;

    protected override MendFixture[] MendFixtures =>
    [
        // 2 x 6 makes 12 and is raised to 3 x 6: the right number on two buttons.
        new("Level8", StandardDraws(0, 3, 4, 5, 20, 21, 22, 2, 6, 7, 30, 31, 32, 40, 41, 42), "? x 4 x 5 = 60", 1, ["3", "3", "30", "40"]),
        // 9 x 7 x 2 makes 126 though 9 x 5 is not 42.
        new("Level10", StandardDraws(0, 6, 7, 3, 20, 21, 22, 9, 5, 2, 30, 31, 32, 40, 41, 42), "? x 7 x ? = 126", 1, ["6 x 3", "9 x 2", "30 x 32", "40 x 42"]),
        // Products 18, 18, 20, 20: A is the earliest smallest and B ties it; C the earliest biggest and D ties it.
        new("Level5", StandardDraws(0, 50, 51, 52, 2, 9, 60, 3, 6, 61, 1, 20, 62, 4, 5, 63), "Smallest Result ?", 1, ["2 x 9", "3 x 6", "1 x 20", "4 x 5"]),
        new("Level6", StandardDraws(0, 50, 51, 52, 2, 9, 60, 3, 6, 61, 1, 20, 62, 4, 5, 63), "Biggest Result ?", 3, ["2 x 9", "3 x 6", "1 x 20", "4 x 5"]),
        // 2 x 9 and 1 x 18 both make 18: two buttons with one number.
        new("Level1", StandardDraws(0, 6, 7, 8, 50, 51, 52, 2, 9, 60, 4, 5, 61, 1, 18, 62), "6 x 7 = ?", 3, ["42", "18", "20", "18"]),
    ];

    [Theory]
    [InlineData("Level1", 6, 7, 3, 4, 9, 5, "6 x 7 = ?", "42", "36", -1)]
    [InlineData("Level2", 6, 7, 3, 4, 9, 5, "? x 7 = 42", "6", "4", 6)]
    [InlineData("Level3", 6, 7, 3, 4, 9, 5, "6 x ? = 42", "7", "9", 7)]
    [InlineData("Level4", 6, 7, 3, 4, 9, 5, "? x ? = 42", "6 x 7", "4 x 9", 42)]
    [InlineData("Level7", 6, 7, 3, 4, 9, 5, "6 x 7 x 3 = ?", "126", "180", 126)]
    [InlineData("Level8", 6, 7, 3, 4, 9, 5, "? x 7 x 3 = 126", "6", "4", 6)]
    [InlineData("Level9", 6, 7, 3, 4, 9, 5, "? x ? x 3 = 126", "6 x 7", "4 x 9", -1)]
    [InlineData("Level10", 6, 7, 3, 4, 9, 5, "? x 7 x ? = 126", "6 x 3", "4 x 5", -1)]
    [InlineData("Level4", 3, 4, 5, 2, 6, 7, "? x ? = 12", "3 x 4", "3 x 6", 12)]
    public void EachLevelAsksItsQuestionAndShowsItsOptions(string level, int n1, int n2, int n3, int b1, int b2, int b3, string text, string right, string optionB, int value) =>
        AssertAsks(level, [n1, n2, n3], [b1, b2, b3], text, right, optionB, value);

    [Fact]
    public void AtTheWidestRangeThatKeepsThreeTermProductsIn32BitsEvenTheBiggestComeOutExact()
    {
        const int Range = 1290;

        // The right slot, the twenty biggest numbers of the range, and the draw that stops.
        RandomSource.Current = new ScriptedRandom([0, .. Enumerable.Range(Range - 20, 20).Reverse(), 1]);
        var q = Make("Level7", Range);

        Assert.Equal(1289L * 1288 * 1287, q.Value);
        Assert.Equal("1289 x 1288 x 1287 = ?", q.Text);
        for (var slot = 0; slot < 4; slot++)
        {
            var (a, b, c) = CarpmaFuncScript.Slot(slot);
            Assert.Equal(((long)a * b * c).ToString(CultureInfo.InvariantCulture), q.Options[slot]);
        }

        for (ulong seed = 0; seed < 200; seed++)
        {
            RandomSource.Current = new SeededRandom(seed);
            var drawn = Make("Level7", Range);
            Assert.Equal((long)CarpmaFuncScript.number1 * CarpmaFuncScript.number2 * CarpmaFuncScript.number3, drawn.Value);
        }
    }
}
