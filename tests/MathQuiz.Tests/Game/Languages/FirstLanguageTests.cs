using MathQuiz.Game.Host;
using MathQuiz.Game.Languages;

namespace MathQuiz.Tests.Game.Languages;

[Collection("ClassWideFields")]
public class FirstLanguageTests
{
    [Theory]
    [InlineData(null, null, GameLanguage.Turkish, "tr")]
    [InlineData(null, "en", GameLanguage.Turkish, "en")]
    [InlineData(null, "klingon", GameLanguage.Turkish, "tr")]
    [InlineData(GameLanguage.English, "tr", GameLanguage.Turkish, "en")]
    [InlineData(null, null, null, "en")]
    public void TheFirstStartTakesTheSystemsLanguageAndLaterStartsKeepTheStoredOneUnlessToldAnother(GameLanguage? told, string? stored, GameLanguage? system, string expected)
    {
        using var folder = new TempFolder();
        if (stored is not null)
        {
            using var before = MathQuizGame.Headless(folder.Path);
            before.Store.SetString("language", stored);
        }

        using var game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Language = told,
            FirstLanguage = system is { } s ? () => s : null,
        });

        Assert.Equal(expected, game.Store.GetString("language"));
    }

    [Fact]
    public void TheHeadlessHostPlaysInEnglishUnlessToldOtherwise()
    {
        using var folder = new TempFolder();
        using (var first = MathQuizGame.Headless(folder.Path))
        {
            Assert.Equal("en", first.Store.GetString("language"));
        }

        using var told = MathQuizGame.Headless(folder.Path, language: GameLanguage.Turkish);
        Assert.Equal("tr", told.Store.GetString("language"));
    }
}
