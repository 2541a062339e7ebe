using MathQuiz.Game.Questions;

namespace MathQuiz.Tests.Game.Questions;

[Collection("ClassWideFields")]
public sealed class ToplamFonkScriptTests : StandardGeneratorTests<ToplamFonkScript>
{
    protected override int[] SamePairResult => [7, 12, 5, 14, 6, 13, 8, 11, 9, 10];

    protected override int[] SameTripleResultOnly => [7, 12, 4, 5, 10, 8];

    protected override int GameRange => 50;

    protected override MendFixture[] MendFixtures =>
    [
        // A pair that adds up with the middle term, which the raise never looks at.
        new("Level10", StandardDraws(0, 7, 12, 4, 20, 21, 22, 3, 9, 8, 30, 31, 32, 40, 41, 42), "? + 12 + ? = 23", 1, ["7 + 4", "3 + 8", "30 + 32", "40 + 42"]),
        // 6 + 13 makes 19 and is raised to 7 + 13: the right number on two buttons.
        new("Level2", StandardDraws(0, 7, 12, 4, 20, 21, 22, 6, 13, 15, 30, 31, 32, 40, 41, 42), "? + 12 = 19", 1, ["7", "7", "30", "40"]),
        // Raised for its pair, 6 + 14 + 3 then makes the answer.
        new("Level7", StandardDraws(0, 7, 12, 4, 20, 21, 22, 5, 14, 3, 30, 31, 32, 40, 41, 42), "7 + 12 + 4 = ?", 1, ["23", "23", "93", "123"]),
        // Sums 12, 7, 7, 13: B is the earliest smallest, C ties it.
        new("Level5", StandardDraws(3, 50, 51, 52, 10, 2, 60, 3, 4, 61, 1, 6, 62, 8, 5, 63), "Smallest Result ?", 2, ["10 + 2", "3 + 4", "1 + 6", "8 + 5"]),
        // 5 + 18 and 10 + 13 both make 23: two buttons with one number.
        new("Level1", StandardDraws(0, 19, 31, 4, 50, 51, 52, 5, 18, 60, 40, 2, 61, 10, 13, 62), "19 + 31 = ?", 3, ["50", "23", "42", "23"]),
    ];

    [Theory]
    [InlineData("Level1", "7 + 12 = ?", "19", "12", -1)]
    [InlineData("Level2", "? + 12 = 19", "7", "3", 7)]
    [InlineData("Level3", "7 + ? = 19", "12", "9", 12)]
    [InlineData("Level4", "? + ? = 19", "7 + 12", "3 + 9", 19)]
    [InlineData("Level7", "7 + 12 + 4 = ?", "23", "27", 23)]
    [InlineData("Level8", "? + 12 + 4 = 23", "7", "3", 7)]
    [InlineData("Level9", "? + ? + 4 = 23", "7 + 12", "3 + 9", -1)]
    [InlineData("Level10", "? + 12 + ? = 23", "7 + 4", "3 + 15", -1)]
    public void EachLevelAsksItsQuestionAndShowsItsOptions(string level, string text, string right, string optionB, int value) =>
        AssertAsks(level, [7, 12, 4], [3, 9, 15], text, right, optionB, value);

    [Fact]
    public void AWrongSlotThatSumsToTheAnswerIsRaisedByOne() =>
        AssertAsks("Level1", [7, 12, 4], [5, 14, 15], "7 + 12 = ?", "19", "20", -1);
}
