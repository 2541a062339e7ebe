using MathQuiz.Game.Guidance;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Menus;
using MathQuiz.Tests.Game.Quiz;

namespace MathQuiz.Tests.Game.Guidance;

[Collection("ClassWideFields")]
public class LockedAndShortHintsTests
{
    [Fact]
    public void APressOnALockedLevelWigglesItsPadlockAndSaysWhichLevelToWinFirstWithoutOpeningIt()
    {
        using var menu = new MenuGame(store => store.SetInt("ToplamaLevel1", 2)).Start();
        ToplamScripts.islemAd = "Toplama";
        menu.Open(SceneNames.AdditionLevels);
        menu.Game.Step(0.02f);
        var padlock = menu.Component<Wiggle>("Lock4");
        var place = padlock.Owner.Rect.OffsetMin;

        Assert.False(menu.Game.Click("Level4"));
        Assert.False(menu.Game.Click("LockedLevel2"));
        Assert.True(menu.Game.Click("LockedLevel4"));
        menu.Game.Run(0.1f);

        Assert.Equal(SceneNames.AdditionLevels, menu.Game.SceneName);
        Assert.Equal(string.Empty, ToplamScripts.levelName);
        Assert.Equal("Win level 3 first", menu.Game.Text("LockedToast"));
        Assert.True(padlock.Wiggling);
        Assert.NotEqual(place, padlock.Owner.Rect.OffsetMin);

        menu.Game.Run(Toast.ShowSeconds);
        Assert.Equal(place, padlock.Owner.Rect.OffsetMin);
        Assert.Equal(string.Empty, menu.Game.Text("LockedToast"));
        Assert.False(menu.Game.IsShown("LockedToast"));
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(0, false, true)]
    [InlineData(4, true, false)]
    public void TheGreyedSolutionButtonSaysHowManyCoinsASolutionNeeds(int coins, bool buyable, bool hint)
    {
        using var session = new QuizSession();
        session.Store.SetInt("coin", coins);
        ToplamScripts.levelName = "Level1";
        session.Load(SceneNames.Toplam);
        session.Game.Step(QuizSession.Frame);

        Assert.Equal(buyable, session.Game.IsInteractable("soruCozButton"));
        Assert.Equal(hint, session.Game.Click("SolutionLocked"));
        session.Game.Step(QuizSession.Frame);

        Assert.Equal(hint ? "You need 5 coins" : string.Empty, session.Game.Text("SolutionToast"));
        Assert.Equal(hint, session.Game.Engine.FindActive("CoinCard")!.GetComponent<Wiggle>()!.Wiggling);
        Assert.Equal(coins, session.Store.GetInt("coin"));
        Assert.Equal(string.Empty, session.Game.Text("soruCozumText"));
    }

    [Fact]
    public void AfterABoughtSolutionTheGreyedButtonSaysNothingWhileCoinsAreEnough()
    {
        using var session = new QuizSession();
        session.Store.SetInt("coin", 30);
        ToplamScripts.levelName = "Level1";
        session.Load(SceneNames.Toplam);

        Assert.True(session.Game.Click("soruCozButton"));
        session.Game.Step(QuizSession.Frame);

        Assert.False(session.Game.IsInteractable("soruCozButton"));
        Assert.False(session.Game.Click("SolutionLocked"));
    }
}
