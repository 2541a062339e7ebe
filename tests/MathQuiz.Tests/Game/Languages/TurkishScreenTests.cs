using MathQuiz.Game.Languages;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Languages;

public class TurkishScreenTests
{
    [Theory]
    [InlineData("Smallest Result ?", "En küçük sonuç hangisi?")]
    [InlineData("Biggest Result ?", "En büyük sonuç hangisi?")]
    [InlineData("Question: 3/15\n Point: -5", "Soru: 3/15\nPuan: -5")]
    [InlineData("Question: 3/15\nPoint: -5", "Soru: 3/15\nPuan: -5")]
    [InlineData("GAME OVER", "OYUN BİTTİ")]
    [InlineData("Biggest Result ? -> 12 x 3", "En büyük sonuç hangisi? -> 12 x 3")]
    [InlineData("Bigg", "En büy")]
    [InlineData("? + 4 = 9", "? + 4 = 9")]
    [InlineData("3 + 4 = ? -> 7", "3 + 4 = ? -> 7")]
    [InlineData("Well done!", "Aferin!")]
    public void TextsKeptInEnglishAreShownInTurkishAndAHalfWrittenPhraseAsItsShare(string english, string shown)
    {
        Assert.Equal(shown, ShownTranslation.Translate(english, TextTable.For(GameLanguage.Turkish)));
        Assert.Equal(english, ShownTranslation.Translate(english, TextTable.English));
    }

    [Fact]
    public void ATurkishQuizKeepsItsQuestionHeaderAndGameOverInEnglishAndShowsThemInTurkish()
    {
        using var turkish = new MenuGame(language: GameLanguage.Turkish).Start();
        ToplamScripts.levelName = "Level5";
        turkish.Open(SceneNames.Toplam);

        var question = turkish.Label("soruText");
        var header = turkish.Label("HeaderShown");
        Assert.Equal(("Smallest Result ?", "En küçük sonuç hangisi?"), (question.Text, question.ShownText));
        Assert.Equal(("Question: 1/15\n Point: 100", "Question: 1/15\nPoint: 100", "Soru: 1/15\nPuan: 100"), (turkish.Label("ustYazi").Text, header.Text, header.ShownText));

        var banner = turkish.Label("basarisizYazi");
        for (var i = 0; i < 100 * 60 && banner.Text.Length == 0; i++)
        {
            turkish.Game.Step(1f / 60);
        }

        Assert.Equal(("GAME OVER", "OYUN BİTTİ"), (banner.Text, banner.ShownText));
        Assert.Contains("islemmm adi: ", turkish.Game.Log);
    }

    [Fact]
    public void NoScreenOfTheTurkishGameShowsAnEnglishTextBeyondItsNumbersAndSigns()
    {
        using var turkish = new MenuGame(language: GameLanguage.Turkish).Start();
        var english = TextTable.English;
        var table = TextTable.For(GameLanguage.Turkish);
        var englishOnly = table.Names.Select(n => english.Get(new TextKey(n)))
            .Where(e => e.Length >= 4 && !table.Names.Any(n => table.Get(new TextKey(n)).Contains(e, StringComparison.Ordinal)))
            .ToList();
        var leftovers = new List<string>();
        var seen = new HashSet<string>();

        turkish.VisitEveryScreen(where =>
        {
            seen.UnionWith(turkish.ShownTexts().Select(t => t.Text));
            leftovers.AddRange(turkish.ShownTexts()
                .Where(t => englishOnly.Any(e => t.Text.Contains(e, StringComparison.Ordinal)))
                .Select(t => $"{where}/{t.Name}: {t.Text}"));
        });

        Assert.Empty(leftovers);
        Assert.Contains("Oyna", seen);
        Assert.Contains("Kısa bir video izle, 15 altın kazan!", seen);
        Assert.Contains("Reklam", seen);
        Assert.Contains("Müzik sesi", seen);

        // The family's screens in the states the walk leaves them in.
        Assert.Contains("Önce 3. seviyeyi geç", seen);
        Assert.Contains("Doğru değil. İşte yeni bir soru.", seen);
        Assert.Contains("Henüz yanlış yok.", seen);
        Assert.Contains("Oyundan çıkılsın mı?", seen);
        Assert.Contains("Biraz mola", seen);
        Assert.Contains("15 altın kazan: 5 alıştırma sorusu cevapla", seen);
        Assert.Contains(seen, t => t.StartsWith("Çocuk 2", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLanguageButtonSwitchesTheScreenAtOnceAndKeepsTheChoice()
    {
        using var game = new MenuGame().Start();
        game.Open(SceneNames.Setting);
        Assert.Equal("Settings", game.Game.Text("Title"));

        Assert.True(game.Game.Click("LanguageButton"));
        game.Game.Step(0.1f);
        Assert.Equal(("Ayarlar", "Dil: Türkçe", "tr"), (game.Game.Text("Title"), game.Game.Text("LanguageButton"), game.Game.Store.GetString("language")));
        Assert.Equal("Reklamlar:\naçık", game.Game.Text("AdsButton"));

        Assert.True(game.Game.Click("HelpButton"));
        var help = Assert.Single(game.Browser.Opened);
        Assert.Contains("nasıl oynanır", File.ReadAllText(help.LocalPath));

        Assert.True(game.Game.Click("LanguageButton"));
        game.Game.Step(0.1f);
        Assert.Equal(("Settings", "Advertisements:\non", "en"), (game.Game.Text("Title"), game.Game.Text("AdsButton"), game.Game.Store.GetString("language")));
    }
}
