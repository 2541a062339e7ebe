using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Host;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.History;
using MathQuiz.Tests.Game.Profiles;

namespace MathQuiz.Tests.Game.AdChoice;

/// <summary>The parents' "Advertisements: on / off": the question in front of it, and the game with them off.</summary>
[Collection("ClassWideFields")]
public sealed class AdsSettingTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void TheSettingIsChangedBehindTheGrownUpsQuestionForEveryChild()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        var second = game.Profiles.Add()!;
        family.Open(SceneNames.Setting);
        Assert.Equal("Advertisements:\non", game.Text("AdsButton"));

        family.ClickThrough("AdsButton");
        Assert.Equal(SceneNames.ParentGate, game.SceneName);
        family.AnswerGate(right: false);
        family.Click("BackButton");
        game.Step(0);
        Assert.Equal(("Advertisements:\non", 0), (game.Text("AdsButton"), game.Store.GetInt("adsOff")));

        family.ClickThrough("AdsButton");
        family.AnswerGate(right: true);
        game.Step(Frame);
        Assert.Equal(SceneNames.Setting, game.SceneName);
        Assert.Equal("Advertisements:\noff", game.Text("AdsButton"));
        Assert.StartsWith("Advertisements are off", game.Text("ArrivalToast"), StringComparison.Ordinal);
        Assert.Equal((1, 1), (game.Store.GetInt("adsOff"), second.Store.GetInt("adsOff")));

        // Kept across a restart.
        game = family.Restart();
        game.Start();
        family.Open(SceneNames.Setting);
        Assert.Equal("Advertisements:\noff", game.Text("AdsButton"));

        // A child added afterwards starts with the family's choice; a second right answer turns them on again.
        family.Open(SceneNames.Children);
        family.ClickThrough("AddChild");
        Assert.Equal(1, game.Profiles.Current.Store.GetInt("adsOff"));
        family.Open(SceneNames.Setting);
        family.ClickThrough("AdsButton");
        family.AnswerGate(right: true);
        Assert.Equal("Advertisements:\non", game.Text("AdsButton"));
        Assert.All(game.Profiles.List, child => Assert.Equal(0, child.Store.GetInt("adsOff")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheAdvertisementsOffNoBannerAndNoInterstitialShow(bool on)
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();
        game.Store.SetInt("adsOff", on ? 0 : 1);

        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Katagori, SceneNames.AdditionLevels })
        {
            game.Engine.LoadScene(scene);
            game.Run(1f);
            Assert.Equal(on, game.IsShown("AdBannerBody"));
        }

        // Back from a level: the interstitial due is shown with them on and dropped with them off.
        PopupScript.reklamGoster = true;
        game.Engine.LoadScene(SceneNames.AdditionLevels);
        game.Run(1f);
        Assert.Equal(on, game.Engine.FindActive(AdOverlayView.OverlayName) is not null);
        Assert.False(ADManager.gecisReklamGoster);
    }

    [Fact]
    public void WithTheAdvertisementsOffTheCoinPanelOffersPracticeThatPaysFifteenCoinsForEveryFiveRightAnswers()
    {
        using var session = new LearningSession();
        var game = session.Game;
        game.Store.SetInt("adsOff", 1);
        game.Engine.LoadScene(SceneNames.MainMenu);
        game.Step(Frame);
        Assert.True(game.Click("CoinsButton"));
        game.Run(0.5f);
        Assert.Equal(CoinOfferChoice.PracticeOffer, game.Text("Offer"));
        Assert.False(game.IsShown("CoinsWatch"));

        // A child with no answers yet still gets questions.
        Assert.True(game.Click("CoinsPractice"));
        game.Step(Frame);
        Assert.Equal(SceneNames.Practice, game.SceneName);
        Assert.True(game.History.Flush());
        game.Step(Frame);
        var practice = game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
        Assert.NotNull(practice.Current);

        int[] coinsAfterEach = [.. Enumerable.Range(0, 11).Select(i =>
        {
            var asked = practice.Current!;
            if (i == 2)
            {
                // A miss in between counts for nothing.
                Assert.True(game.Click(LearningSession.Buttons[(asked.Correct + 1) % 4]));
                Assert.True(game.Click(PracticeScene.NextName));
                asked = practice.Current!;
            }

            Assert.True(game.Click(LearningSession.Buttons[asked.Correct]));
            game.Run(0.9f);
            return game.Store.GetInt("coin");
        })];

        Assert.Equal([30, 30, 30, 30, 45, 45, 45, 45, 45, 60, 60], coinsAfterEach);
        Assert.Equal("1 of 5 right", game.Text(PracticeForCoins.ProgressName));
        Assert.Null(game.Engine.FindActive("AdBanner"));
        Assert.True(game.Click("BackButton"));
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }

    [Fact]
    public void PracticeFromTheLevelSelectPaysNothing()
    {
        using var session = new LearningSession();
        var game = session.Game;
        game.Store.SetInt("adsOff", 1);
        session.Play("Level1");
        session.AnswerWrong();
        Assert.True(game.History.Flush());
        game.Engine.LoadScene(SceneNames.AdditionLevels);
        game.Step(Frame);
        Assert.True(game.Click("PractiseButton"));
        game.Step(Frame);

        Assert.Null(game.Engine.FindActive(PracticeForCoins.CardName));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(100, 0, false)]
    [InlineData(120, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(120, 1, false)]
    public void TheMascotSpeaksOfVideosOnlyToAPlayerWhoHasPlayedWithTheAdvertisementsOnAndOfPracticeWithThemOff(int firstRun, int adsOff, bool videoLineHeard)
    {
        var heard = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            using var folder = new TempFolder();
            using var game = MathQuizGame.Headless(folder.Path, seed);
            game.Store.SetInt("ilkGirisPuan", firstRun);
            game.Store.SetInt("adsOff", adsOff);
            game.Start();
            game.Run(12f, 0.25f);
            heard.Add(game.Text("Assistant")!);
        }

        Assert.Equal(videoLineHeard, heard.Contains(MainMenuScene.VideoGreeting));
        Assert.Equal(adsOff == 1, heard.Contains(GreetingChoice.PracticeLine));
        Assert.True(heard.Count >= 4, string.Join(" | ", heard));
    }
}
