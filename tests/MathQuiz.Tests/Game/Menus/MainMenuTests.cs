using MathQuiz.Game.Ads;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

public class MainMenuTests
{
    [Fact]
    public void AFreshInstallIsGrantedOnceAndReachesTheProfileScreenOnlyOnTheFirstPlay()
    {
        using var menu = new MenuGame().Start();
        Assert.Equal((100, 30, 100), (menu.Store.GetInt("point"), menu.Store.GetInt("coin"), menu.Store.GetInt("ilkGirisPuan")));

        menu.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
        Assert.Equal(120, menu.Store.GetInt("ilkGirisPuan"));

        Assert.True(menu.Game.Type("inputField", "Ada"));
        menu.Click("GirlButton");
        menu.ClickThrough("ContinueButton");
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);

        // Spending points must not be undone by a second visit of the main menu.
        menu.Store.SetInt("point", 40);
        menu.Open(SceneNames.MainMenu);
        menu.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.Equal((40, 30, 120), (menu.Store.GetInt("point"), menu.Store.GetInt("coin"), menu.Store.GetInt("ilkGirisPuan")));
        Assert.Equal(("Ada", "Girl"), (menu.Store.GetString("name"), menu.Store.GetString("cinsiyet")));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(120)]
    public void AMarkerOtherThanZeroGrantsNothingAndPlayGoesToTheCategories(int marker)
    {
        using var menu = new MenuGame(store => store.SetInt("ilkGirisPuan", marker)).Start();

        menu.ClickThrough("PlayButton");

        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.Equal((0, 0, marker), (menu.Store.GetInt("point"), menu.Store.GetInt("coin"), menu.Store.GetInt("ilkGirisPuan")));
    }

    [Fact]
    public void OpeningThePointsPanelShowsTheStoredPointsAndCoinsAndLogsTheCoins()
    {
        using var menu = new MenuGame().Start();
        menu.Store.SetInt("point", 12345);

        menu.Click("PointsButton");
        menu.Game.Run(1.5f);

        Assert.True(menu.Game.IsShown("puanMenu"));
        Assert.Equal(("12,345", "30"), (menu.Game.Text("puanYazi"), menu.Game.Text("coinYazi")));
        Assert.Contains("coinMiktar 30", menu.Game.Log);
    }

    [Fact]
    public void TheWatchButtonAsksForARewardedAdvertisementAndClosesTheCoinPanel()
    {
        using var menu = new MenuGame().Start();
        menu.Click("CoinsButton");
        menu.Game.Run(1.5f);
        Assert.Equal("30", menu.Game.Text("coinKazanmaYazi"));

        menu.Click("CoinsWatch");

        Assert.True(ADManager.odulReklamGoster);
        Assert.False(menu.Component<Animator>("coinMenu").GetBool("anim1"));
        menu.Game.Run(1.05f);
        Assert.False(menu.Game.IsShown("coinMenu"));
    }
}
