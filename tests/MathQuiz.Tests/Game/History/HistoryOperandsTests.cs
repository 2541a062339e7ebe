using MathQuiz.Game.History;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.History;

/// <summary>The numbers kept with an answer are those its question is made of, and a pair of them reads as the question does.</summary>
public sealed class HistoryOperandsTests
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
    public void AnAnswerKeepsTheNumbersItsQuestionUses(string operation, string level, int count, string? text)
    {
        RandomSource.Current = new SeededRandom(11);
        var generator = PracticeOperation.ById(operation);
        var question = generator.Ask(level, generator.Range).Text;
        var operands = HistoryOperands.Of(operation, level);

        Assert.Equal(count, operands.Length);
        if (text is not null)
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, operands.Cast<object>().ToArray()), question);
        }
    }
}
