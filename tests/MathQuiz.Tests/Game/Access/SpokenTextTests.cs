using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;

namespace MathQuiz.Tests.Game.Access;

public class SpokenTextTests
{
    [Theory]
    [InlineData("7 + 5 = ?", "seven plus five equals what?", "yedi artı beş kaç eder?")]
    [InlineData("? + 5 = 12", "what plus five equals twelve", "kaç artı beş eşittir on iki")]
    [InlineData("7 + ? = 12", "seven plus what equals twelve", "yedi artı kaç eşittir on iki")]
    [InlineData("? x ? = 24", "what times what equals twenty-four", "kaç çarpı kaç eşittir yirmi dört")]
    [InlineData("Smallest Result ?", "Which is the smallest result?", "En küçük sonuç hangisi?")]
    [InlineData("Biggest Result ?", "Which is the biggest result?", "En büyük sonuç hangisi?")]
    [InlineData("13 + 40 + 9 = ?", "thirteen plus forty plus nine equals what?", "on üç artı kırk artı dokuz kaç eder?")]
    [InlineData("? - 4 - 5 = -1", "what minus four minus five equals minus one", "kaç eksi dört eksi beş eşittir eksi bir")]
    [InlineData("? / ? / 2 = 3", "what divided by what divided by two equals three", "kaç bölü kaç bölü iki eşittir üç")]
    [InlineData("? x 15 x ? = 3375", "what times fifteen times what equals three thousand three hundred and seventy-five", "kaç çarpı on beş çarpı kaç eşittir üç bin üç yüz yetmiş beş")]
    [InlineData("100 - 1000", "one hundred minus one thousand", "yüz eksi bin")]
    [InlineData("0 x 105", "zero times one hundred and five", "sıfır çarpı yüz beş")]
    public void EveryKindOfQuestionIsReadWithItsNumbersAndSignsAsWords(string text, string english, string turkish)
    {
        Assert.Equal(english, SpokenText.Say(text, GameLanguage.English));
        Assert.Equal(turkish, SpokenText.Say(text, GameLanguage.Turkish));
    }

    [Fact]
    public void AQuestionIsFollowedByItsOptionsEachAfterItsLetter()
    {
        Assert.Equal(
            "seven plus what equals twelve? A: five. B: four. C: six. D: three.",
            SpokenText.Question("7 + ? = 12", ["5", "4", "6", "3"], GameLanguage.English));
        Assert.Equal(
            "dokuz artı altı kaç eder? A: on beş. B: on dört.",
            SpokenText.Question("9 + 6 = ?", ["15", "14"], GameLanguage.Turkish));
        Assert.Equal(
            "En küçük sonuç hangisi? A: iki artı üç. B: bir artı dokuz.",
            SpokenText.Question("Smallest Result ?", ["2 + 3", "1 + 9", string.Empty], GameLanguage.Turkish));
    }
}
