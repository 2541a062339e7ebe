using System.Reflection;
using MathQuiz.Game.Languages;

namespace MathQuiz.Tests.Game.Languages;

public class LanguageTableTests
{
    private static readonly string[] Keys =
    [
        .. typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => ((TextKey)f.GetValue(null)!).Name),
    ];

    public static TheoryData<GameLanguage> Languages => new(Enum.GetValues<GameLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextHasALineInEveryLanguageAndNoTableHoldsALineNoTextNames(GameLanguage language)
    {
        var table = TextTable.For(language);

        var missing = Keys.Except(table.Names).ToList();
        var unnamed = table.Names.Except(Keys).ToList();
        Assert.Empty(missing);
        Assert.Empty(unnamed);
        Assert.All(Keys, k => Assert.False(string.IsNullOrWhiteSpace(table.Get(new TextKey(k))), k));
    }

    [Fact]
    public void TheTurkishTableIsTranslatedAndKeepsTheNumberedPlacesOfTheEnglish()
    {
        var english = TextTable.English;
        var turkish = TextTable.For(GameLanguage.Turkish);

        // A line the same in both is a line nobody translated, unless it has no word in it ("{0} + {1} = {2}").
        var untranslated = Keys.Where(k => english.Get(new TextKey(k)) == turkish.Get(new TextKey(k)) && english.Get(new TextKey(k)).Any(char.IsLetter)).ToList();
        Assert.Empty(untranslated);
        Assert.All(Keys, k => Assert.Equal(Places(english.Get(new TextKey(k))), Places(turkish.Get(new TextKey(k)))));
    }

    [Theory]
    [InlineData("istanbul", "İSTANBUL")]
    [InlineData("ılık ışık", "ILIK IŞIK")]
    [InlineData("çğıiöşü", "ÇĞIİÖŞÜ")]
    [InlineData("oyun bitti", "OYUN BİTTİ")]
    public void TurkishCapitalsKeepTheDotOnTheIAndLeaveItOffTheDotlessI(string small, string capital)
    {
        Assert.Equal(capital, TurkishCasing.ToUpper(small));
        Assert.Equal(small, TurkishCasing.ToLower(capital));
    }

    [Fact]
    public void TheGameOverBannerIsCapitalisedByTurkishRulesWhereInvariantOnesWouldDropTheDot()
    {
        var turkish = TextTable.For(GameLanguage.Turkish);

        Assert.Equal("OYUN BİTTİ", turkish.Upper(TextKeys.QuizGameOver));
        Assert.NotEqual(turkish.Upper(TextKeys.QuizGameOver), turkish[TextKeys.QuizGameOver].ToUpperInvariant());
    }

    [Theory]
    [InlineData("tr_TR.UTF-8", null, null, "", GameLanguage.Turkish)]
    [InlineData(null, null, "tr_TR.UTF-8", "", GameLanguage.Turkish)]
    [InlineData(null, "tr_TR", "en_GB.UTF-8", "", GameLanguage.Turkish)]
    [InlineData("C", null, "tr_TR.UTF-8", "", GameLanguage.English)]
    [InlineData(null, null, "en_US.UTF-8", "tr-TR", GameLanguage.English)]
    [InlineData(null, null, "de_DE.UTF-8", "", GameLanguage.English)]
    [InlineData(null, null, null, "tr-TR", GameLanguage.Turkish)]
    [InlineData(null, null, null, "", GameLanguage.English)]
    public void TheFirstStartPlaysTurkishOnATurkishSystemAndEnglishOnAnyOther(string? lcAll, string? lcMessages, string? lang, string culture, GameLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.Detect(name => environment.GetValueOrDefault(name), culture));
    }

    private static string[] Places(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order()];
}
