using System.Text.RegularExpressions;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Host;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Guidance;

[Collection("ClassWideFields")]
public sealed partial class LevelSampleTests : IDisposable
{
    private readonly IRandomSource savedRandom = RandomSource.Current;

    public void Dispose()
    {
        RandomSource.Current = savedRandom;
        ClassWideFields.Reset();
    }

    [Theory]
    [InlineData("+", "Level1", "5 + 4 = ?")]
    [InlineData("+", "Level2", "? + 4 = 9")]
    [InlineData("+", "Level5", "smallest")]
    [InlineData("+", "Level6", "biggest")]
    [InlineData("+", "Level7", "a + b + c")]
    [InlineData("+", "Level15", "? + ? + c")]
    // Division's examples come out exact and follow its own levels.
    [InlineData("/", "Level1", "8 / 4 = ?")]
    [InlineData("/", "Level3", "8 / ? = 2")]
    [InlineData("/", "Level7", "8 / 4 = ?")]
    [InlineData("/", "Level15", "? / ? / c")]
    public void TilesShowTheExamplesAParentExpects(string operation, string level, string sample) =>
        Assert.Equal(sample, operation == "+" ? LevelSample.Of<ToplamFonkScript>(level) : LevelSample.Of<BolmeFuncScript>(level));

    [Fact]
    public void EveryTileOfEveryOperationShowsTheShapeOfTheQuestionsItsLevelAsks()
    {
        AssertSameShape<ToplamFonkScript>(50);
        AssertSameShape<CikartmaFuncScript>(50);
        AssertSameShape<CarpmaFuncScript>(16);
        AssertSameShape<BolmeFuncScript>(11);
    }

    [Fact]
    public void TheLevelSelectTileCarriesItsExample()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.CarpmaAdditionLevels);

        var example = menu.Game.Engine.FindActive("Level4")!.Find("Example")!.GetComponent<MathQuiz.Platform.Widgets.Label>()!;
        Assert.Equal("? x ? = 20", example.Text);
    }

    private static void AssertSameShape<TGen>(int range)
        where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen>
    {
        RandomSource.Current = new SeededRandom(5);
        for (var i = 1; i <= 15; i++)
        {
            var level = $"Level{i}";
            var (_, question) = QuestionGenerator<TGen>.addMath(level, range);
            Assert.Equal(Shape(question), Shape(LevelSample.Of<TGen>(level)));
        }
    }

    // What a child sees of a question's kind: which terms are hidden and how many there are.
    private static string Shape(string text)
    {
        var first = text.Split(' ')[0];
        return first.Length > 1 && first.All(char.IsLetter) ? first.ToLowerInvariant() : Term().Replace(text.Split(" = ")[0], "#");
    }

    [GeneratedRegex("[0-9]+|[a-c]")]
    private static partial Regex Term();
}
