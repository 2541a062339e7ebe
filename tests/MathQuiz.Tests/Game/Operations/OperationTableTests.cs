using System.Globalization;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Operations;

/// <summary>The table of the four operations and the level names and rating keys it makes.</summary>
[Collection("ClassWideFields")]
public sealed class OperationTableTests
{
    [Theory]
    [InlineData("Toplama", "Level1", 2, "{0} + {1} = ?")]
    [InlineData("Cikartma", "Level3", 2, null)]
    [InlineData("Carpma", "Level1", 2, "{0} x {1} = ?")]
    [InlineData("Bolme", "Level1", 2, "{0} / {1} = ?")]
    [InlineData("Toplama", "Level7", 3, "{0} + {1} + {2} = ?")]
    [InlineData("Bolme", "Level15", 3, null)]
    [InlineData("Carpma", "Level5", 0, null)]
    [InlineData("Toplama", "Level99", 0, null)]
    public void AQuestionsOperandsAreTheNumbersItIsMadeOf(string operation, string level, int count, string? text)
    {
        RandomSource.Current = new SeededRandom(11);
        var generator = Operation.ById(operation)!;
        var question = generator.Ask(level, generator.Range).Text;
        var operands = generator.CurrentOperands(level);

        Assert.Equal(count, operands.Length);
        if (text is not null)
        {
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, text, operands.Cast<object>().ToArray()), question);
        }
    }

    [Theory]
    [InlineData("Toplama", SceneNames.Toplam, SceneNames.AdditionLevels, "+", 50)]
    [InlineData("Cikartma", SceneNames.Cikarma, SceneNames.CikarmaAdditionLevels, "-", 50)]
    [InlineData("Carpma", SceneNames.Carpma, SceneNames.CarpmaAdditionLevels, "x", 16)]
    [InlineData("Bolme", SceneNames.Bolme, SceneNames.BolmeAdditionLevels, "/", 11)]
    public void EachOperationIsFoundByItsIdentifierAndItsScenes(string id, string quiz, string levels, string symbol, int range)
    {
        var operation = Operation.ById(id)!;

        Assert.Same(operation, Operation.ByQuizScene(quiz));
        Assert.Same(operation, Operation.ByLevelSelect(levels));
        Assert.Equal((symbol, range), (operation.Symbol, operation.Range));
        Assert.Contains(operation.Symbol, operation.Ask("Level1", operation.Range).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void NothingElseIsAnOperation()
    {
        Assert.Null(Operation.ById("toplama"));
        Assert.Null(Operation.ById(string.Empty));
        Assert.Null(Operation.ByQuizScene(SceneNames.Popup));
        Assert.Null(Operation.ByLevelSelect(SceneNames.Toplam));
    }

    [Fact]
    public void EveryLevelKeepsItsRatingUnderTheKeyTheResultScreenWrites()
    {
        var keys = Operation.All.SelectMany(LevelId.AllOf).Select(l => l.RatingKey).ToList();

        Assert.Equal(60, keys.Distinct(StringComparer.Ordinal).Count());
        foreach (var level in Operation.All.SelectMany(LevelId.AllOf))
        {
            Assert.Equal(StoreKeys.Rating(level.Operation.Id, "Level" + level.Number.ToString(CultureInfo.InvariantCulture)), level.RatingKey);
        }

        Assert.Equal("ToplamaLevel3", Operation.Addition.Level(3).RatingKey);
        Assert.Equal("BolmeLevel15", Operation.Division.Level(15).RatingKey);
    }

    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level15", 15)]
    [InlineData("Level16", null)]
    [InlineData("Level0", null)]
    [InlineData("Level01", null)]
    [InlineData("level1", null)]
    [InlineData("Level", null)]
    [InlineData("Level+1", null)]
    [InlineData(" Level1", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ALevelNameIsReadExactlyAsTheGeneratorsCompareIt(string? name, int? number)
    {
        Assert.Equal(number, LevelId.NumberOf(name));
        if (number is { } n)
        {
            Assert.Equal(name, LevelId.NameOf(n));
            Assert.Equal(new LevelId(Operation.Multiplication, n), LevelId.Of("Carpma", name));
        }
        else
        {
            Assert.Null(LevelId.Of("Carpma", name));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void ThereIsNoLevelOutsideOneToFifteen(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Operation.Addition.Level(number));
}
