using MathQuiz.Game.Ads;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class MainMenuTests
{
    [Fact]
    public void AFreshInstallIsGrantedOnceAndReachesTheProfileScreenOnlyOnTheFirstPlay()
    {
        using var menu = new MenuGame().Start();
        Assert.Equal((100, 30, 100), (menu.Store.GetInt(StoreKeys.Point), menu.Store.GetInt(StoreKeys.Coin), menu.Store.GetInt(StoreKeys.IlkGirisPuan)));

        menu.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
        Assert.Equal(120, menu.Store.GetInt(StoreKeys.IlkGirisPuan));

        Assert.True(menu.Game.Type("inputField", "Ada"));
        menu.Click("GirlButton");
        menu.ClickThrough("ContinueButton");
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);

        // Spending points must not be undone by a second visit of the main menu.
        menu.Store.SetInt(StoreKeys.Point, 40);
        menu.Open(SceneNames.MainMenu);
        menu.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.Equal((40, 30, 120), (menu.Store.GetInt(StoreKeys.Point), menu.Store.GetInt(StoreKeys.Coin), menu.Store.GetInt(StoreKeys.IlkGirisPuan)));
        Assert.Equal(("Ada", Genders.Girl), (menu.Store.GetString(StoreKeys.Name), menu.Store.GetString(StoreKeys.Cinsiyet)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(120)]
    public void AMarkerOtherThanZeroGrantsNothingAndPlayGoesToTheCategories(int marker)
    {
        using var menu = new MenuGame(store => store.SetInt(StoreKeys.IlkGirisPuan, marker)).Start();

        menu.ClickThrough("PlayButton");

        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.Equal((0, 0, marker), (menu.Store.GetInt(StoreKeys.Point), menu.Store.GetInt(StoreKeys.Coin), menu.Store.GetInt(StoreKeys.IlkGirisPuan)));
    }

    [Fact]
    public void OpeningThePointsPanelShowsTheStoredPointsAndCoinsAndLogsTheCoins()
    {
        using var menu = new MenuGame().Start();
        menu.Store.SetInt(StoreKeys.Point, 12345);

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
        Assert.False(menu.Component<Animator>("coinMenu").GetBool(PanelAnimations.Anim1));
        menu.Game.Run(1.05f);
        Assert.False(menu.Game.IsShown("coinMenu"));
    }
}
