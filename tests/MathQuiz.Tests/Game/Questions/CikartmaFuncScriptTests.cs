using MathQuiz.Game.Questions;

namespace MathQuiz.Tests.Game.Questions;

[Collection("ClassWideFields")]
public sealed class CikartmaFuncScriptTests : StandardGeneratorTests<CikartmaFuncScript>
{
    protected override int[] SamePairResult => [19, 7, 20, 8, 21, 9, 22, 10, 23, 11];

    protected override int[] SameTripleResultOnly => [19, 7, 4, 20, 2, 10];

    protected override int GameRange => 50;

    protected override MendFixture[] MendFixtures =>
    [
        // 20 - 7 - 5 makes 8 though 20 - 3 is not 12.
        new("Level10", StandardDraws(0, 19, 7, 4, 30, 31, 32, 20, 3, 5, 40, 41, 42, 50, 51, 52), "? - 7 - ? = 8", 1, ["19 - 4", "20 - 5", "40 - 42", "50 - 52"]),
        // 18 - 6 makes 12 and is raised to 19 - 6: the right number on two buttons.
        new("Level8", StandardDraws(0, 19, 7, 4, 30, 31, 32, 18, 6, 9, 40, 41, 42, 50, 51, 52), "? - 7 - 4 = 8", 1, ["19", "19", "40", "50"]),
        // Differences −7, 7, −7, 1: A is the earliest smallest, C ties it.
        new("Level5", StandardDraws(1, 60, 61, 62, 2, 9, 70, 8, 1, 71, 4, 11, 72, 6, 5, 73), "Smallest Result ?", 2, ["2 - 9", "8 - 1", "4 - 11", "6 - 5"]),
        // 7 - 9 and 10 - 12 both make -2: two buttons with one number.
        new("Level1", StandardDraws(0, 38, 33, 4, 50, 51, 52, 7, 9, 60, 40, 2, 61, 10, 12, 62), "38 - 33 = ?", 3, ["5", "-2", "38", "-2"]),
    ];

    [Theory]
    [InlineData("Level1", 19, 7, 4, 14, 3, 9, "19 - 7 = ?", "12", "11", -1)]
    [InlineData("Level2", 19, 7, 4, 14, 3, 9, "? - 7 = 12", "19", "14", 19)]
    [InlineData("Level3", 19, 7, 4, 14, 3, 9, "19 - ? = 12", "7", "3", 7)]
    [InlineData("Level4", 19, 7, 4, 14, 3, 9, "? - ? = 12", "19 - 7", "14 - 3", 12)]
    [InlineData("Level7", 19, 7, 4, 14, 3, 9, "19 - 7 - 4 = ?", "8", "2", 8)]
    [InlineData("Level8", 19, 7, 4, 14, 3, 9, "? - 7 - 4 = 8", "19", "14", 19)]
    [InlineData("Level9", 19, 7, 4, 14, 3, 9, "? - ? - 4 = 8", "19 - 7", "14 - 3", -1)]
    [InlineData("Level10", 19, 7, 4, 14, 3, 9, "? - 7 - ? = 8", "19 - 4", "14 - 9", -1)]
    [InlineData("Level1", 7, 12, 4, 14, 3, 9, "7 - 12 = ?", "-5", "11", -1)]
    [InlineData("Level4", 3, 11, 4, 14, 5, 9, "? - ? = -8", "3 - 11", "14 - 5", -8)]
    [InlineData("Level7", 10, 6, 4, 14, 3, 9, "10 - 6 - 4 = ?", "0", "2", 0)]
    public void EachLevelAsksItsQuestionAndShowsItsOptions(string level, int n1, int n2, int n3, int b1, int b2, int b3, string text, string right, string optionB, int value) =>
        AssertAsks(level, [n1, n2, n3], [b1, b2, b3], text, right, optionB, value);
}
