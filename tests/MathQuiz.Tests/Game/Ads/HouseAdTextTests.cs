using System.Text.RegularExpressions;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Languages;

namespace MathQuiz.Tests.Game.Ads;

public partial class HouseAdTextTests
{
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void EveryChainOfEqualsSignsInTheAdvertisementsIsTrue(GameLanguage language)
    {
        var table = TextTable.For(language);
        var chains = HouseAds.All
            .SelectMany(ad => new[] { table.Get(ad.Body), table.Get(ad.BannerText) })
            .SelectMany(text => Chain().Matches(text).Select(m => m.Value))
            .ToList();

        var wrong = chains.Where(c => !IsTrue(c)).ToList();

        Assert.Empty(wrong);
        Assert.Contains(chains, c => c.StartsWith("27 + 9 =", StringComparison.Ordinal));
        Assert.True(chains.Count >= 6, string.Join(" | ", chains));
    }

    [Theory]
    [InlineData("27 + 9 = 36", true)]
    [InlineData("27 + 9 = 27 + 10 - 1 = 36", true)]
    [InlineData("12 / 3 = 4", true)]
    [InlineData("27 + 9 = 37", false)]
    [InlineData("27 + 9 = 37 - 1 = 36", false)]
    [InlineData("52 - 17 = 36", false)]
    public void AChainIsTrueWhenEachPartHasTheSameValueAndNoneReadsAsAFalseStep(string chain, bool isTrue) => Assert.Equal(isTrue, IsTrue(chain));

    [Theory]
    [InlineData("27 + 9", 36)]
    [InlineData("27 + 10 - 1", 36)]
    [InlineData("37 - 1", 36)]
    [InlineData("3 x 4 + 2", 14)]
    [InlineData("12 / 3", 4)]
    public void TheCheckerWorksSumsOutWithTimesBeforePlus(string sum, int value) => Assert.Equal(value, Evaluate(sum));

    // A child reads "27 + 9 = 37 - 1" as the step "27 + 9 = 37": after an equals sign comes either the value
    // or the same sum written another way, from its own first number.
    private static bool IsTrue(string chain)
    {
        var parts = chain.Split('=', StringSplitOptions.TrimEntries);
        for (var i = 1; i < parts.Length; i++)
        {
            var value = Evaluate(parts[i - 1]);
            var first = parts[i].Split(' ')[0];
            if (Evaluate(parts[i]) != value
                || (first != value.ToString(System.Globalization.CultureInfo.InvariantCulture) && first != parts[i - 1].Split(' ')[0]))
            {
                return false;
            }
        }

        return true;
    }

    // Times and shares first, then plus and minus from the left, as a child is taught.
    private static int Evaluate(string expression)
    {
        var tokens = expression.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var terms = new List<int> { int.Parse(tokens[0], System.Globalization.CultureInfo.InvariantCulture) };
        var signs = new List<string>();
        for (var i = 1; i + 1 < tokens.Length; i += 2)
        {
            var number = int.Parse(tokens[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            switch (tokens[i])
            {
                case "x":
                    terms[^1] *= number;
                    break;
                case "/":
                    terms[^1] /= number;
                    break;
                default:
                    signs.Add(tokens[i]);
                    terms.Add(number);
                    break;
            }
        }

        var total = terms[0];
        for (var i = 0; i < signs.Count; i++)
        {
            total += signs[i] == "+" ? terms[i + 1] : -terms[i + 1];
        }

        return total;
    }

    [GeneratedRegex(@"\d+(?: [-+x/] \d+)*(?: = \d+(?: [-+x/] \d+)*)+")]
    private static partial Regex Chain();
}
