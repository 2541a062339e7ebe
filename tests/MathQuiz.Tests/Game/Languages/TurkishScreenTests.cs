using MathQuiz.Game.Languages;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Languages;

[Collection("ClassWideFields")]
public class TurkishScreenTests
{
    public static TheoryData<string, LabelMeaning?, string> KeptInEnglish => new()
    {
        { "Smallest Result ?", TextMeanings.Of(TextKeys.QuizSmallest), "En küçük sonuç hangisi?" },
        { "Biggest Result ?", TextMeanings.Of(TextKeys.QuizBiggest), "En büyük sonuç hangisi?" },
        { "Question: 3/15\n Point: -5", TextMeanings.Of(TextKeys.QuizHeader, 3, -5), "Soru: 3/15\nPuan: -5" },
        { "Question: 3/15\nPoint: -5", TextMeanings.Of(TextKeys.QuizHeader, 3, -5) with { Written = "Question: 3/15\nPoint: -5" }, "Soru: 3/15\nPuan: -5" },
        { "GAME OVER", TextMeanings.Of(TextKeys.QuizGameOver), "OYUN BİTTİ" },
        { "Biggest Result ? -> 12 x 3", TextMeanings.Of(TextKeys.QuizBiggest), "En büyük sonuç hangisi? -> 12 x 3" },
        { "Bigg", TextMeanings.Of(TextKeys.QuizBiggest), "En büy" },
        { "? + 4 = 9", null, "? + 4 = 9" },
        { "3 + 4 = ? -> 7", null, "3 + 4 = ? -> 7" },
        { "Well done!", TextMeanings.Of(TextKeys.ResultRated), "Aferin!" },
        // A text its meaning no longer fits is shown as it is, never turned into another text.
        { "7 + 8 = ?", TextMeanings.Of(TextKeys.QuizSmallest), "7 + 8 = ?" },
    };

    [Theory]
    [MemberData(nameof(KeptInEnglish))]
    public void TextsKeptInEnglishAreShownInTurkishByTheirMeaningAndAHalfWrittenOneAsItsShare(string english, LabelMeaning? meaning, string shown)
    {
        Assert.Equal(shown, ShownTranslation.Translate(english, meaning, TextTable.For(GameLanguage.Turkish)));
        Assert.Equal(english, ShownTranslation.Translate(english, meaning, TextTable.English));
    }

    [Theory]
    [InlineData("Toplama", "Level5", "quiz.smallest")]
    [InlineData("Bolme", "Level6", "quiz.biggest")]
    [InlineData("Carpma", "Level1", null)]
    [InlineData("Carpma", "Level55", null)]
    [InlineData("Nothing", "Level5", null)]
    public void OnlyTheChoiceLevelsAskInWords(string operation, string level, string? key) =>
        Assert.Equal(key, TextMeanings.OfQuestion(operation, level)?.Key);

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
        Assert.Contains("Şifre 4 rakamdır.", seen);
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

    [Fact]
    public void AChoiceQuestionMissedInTurkishIsShownInTurkishInTheReviewAndInPractice()
    {
        using var session = new MathQuiz.Tests.Game.History.LearningSession();
        var game = session.Game;
        LanguageSetting.Write(game.Store, GameLanguage.Turkish);
        session.Play("Level5");
        var right = session.OnScreen().Options[MathQuiz.Tests.Game.History.LearningSession.Correct];
        session.AnswerWrong();
        session.AnswerRight();
        session.AnswerWrong();
        session.AnswerWrong();
        Assert.True(game.Click(MathQuiz.Game.Review.ReviewLayout.ButtonName));

        Assert.Equal(("Smallest Result ?", "En küçük sonuç hangisi?"), Shown(game, "MistakeQuestion1"));
        Assert.Equal("Çözüm: En küçük sonuç hangisi? -> " + right, Shown(game, "MistakeSolution1").Shown);

        Assert.True(game.Click("ReviewClose"));
        var practice = MathQuiz.Tests.Game.Practice.PracticeTests.OpenPractice(session);
        Assert.Equal("Smallest Result ?", practice.Current!.Question);
        Assert.Equal(("Smallest Result ?", "En küçük sonuç hangisi?"), Shown(game, "practiceQuestion"));
    }

    private static (string Text, string Shown) Shown(MathQuiz.Game.Host.MathQuizGame game, string name)
    {
        var label = game.Engine.FindActive(name)!.GetComponentInChildren<Label>()!;
        return (label.Text, label.ShownText);
    }
}
