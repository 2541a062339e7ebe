using MathQuiz.Game.Menus;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class SceneFlowTests
{
    [Theory]
    [InlineData(OperationIds.Toplama, SceneNames.AdditionLevels)]
    [InlineData(OperationIds.Cikartma, SceneNames.CikarmaAdditionLevels)]
    [InlineData(OperationIds.Carpma, SceneNames.CarpmaAdditionLevels)]
    [InlineData(OperationIds.Bolme, SceneNames.BolmeAdditionLevels)]
    public void AnOperationButtonSetsAllFiveIdentifiersAndOpensItsLevelsAfterTheTransition(string operation, string levels)
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Katagori);
        var overlay = menu.Component<Animator>("Transition");

        // An earlier choice, so that every field has to be overwritten.
        ToplamScripts.islemAd = CikartmaScripts.islemAd = CarpmaScripts.islemAd = BolmeScripts.islemAd = PopupScript.islemAdi = "Earlier";
        menu.Click(operation);

        Assert.True(overlay.Triggered(FadeOverlay.StartTrigger));
        string[] fields = [ToplamScripts.islemAd, CikartmaScripts.islemAd, CarpmaScripts.islemAd, BolmeScripts.islemAd, PopupScript.islemAdi];
        Assert.All(fields, field => Assert.Equal(operation, field));
        menu.Game.Run(0.19f);
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        menu.Game.Run(0.02f);
        Assert.Equal(levels, menu.Game.SceneName);
    }

    [Fact]
    public void ASecondTapDuringTheTransitionCannotChangeTheChoice()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Katagori);
        menu.Click("Toplama");
        menu.Game.Step(1f / 60);

        Assert.False(menu.Game.Click("Carpma"));
        menu.Game.Run(0.3f);
        Assert.Equal((SceneNames.AdditionLevels, OperationIds.Toplama, OperationIds.Toplama), (menu.Game.SceneName, ToplamScripts.islemAd, PopupScript.islemAdi));
    }

    [Fact]
    public void TheCategoryBackButtonReturnsToTheMainMenu()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Katagori);

        menu.ClickThrough("BackButton");

        Assert.Equal(SceneNames.MainMenu, menu.Game.SceneName);
    }

    [Theory]
    [InlineData("", "", "", SceneNames.Setting)]
    [InlineData("Baslangic", "", "", SceneNames.NameCharact)]
    [InlineData("Baslangic", "Ada", "", SceneNames.NameCharact)]
    [InlineData("Baslangic", "", Genders.Girl, SceneNames.NameCharact)]
    [InlineData("Baslangic", "Ada", Genders.Girl, SceneNames.Katagori)]
    public void TheTransitionMarkerSendsAPlayerWithoutAProfileToTheProfileScreenOnce(string marker, string name, string gender, string expected)
    {
        using var menu = new MenuGame(store =>
        {
            store.SetString(StoreKeys.Name, name);
            store.SetString(StoreKeys.Cinsiyet, gender);
        }).Start().Open(SceneNames.Katagori);
        SahneGecisAnimScript.suAnkiScene = marker;

        menu.Component<SahneGecisAnimScript>("Canvas").sahneDegistirAnimasyonlu(SceneNames.Setting);
        menu.Game.Run(0.25f);

        Assert.Equal(expected, menu.Game.SceneName);
        Assert.Equal(string.Empty, SahneGecisAnimScript.suAnkiScene);
    }

    [Fact]
    public void TheMainMenusMarkerDoesNotReachTheTransition()
    {
        using var menu = new MenuGame().Start();

        Assert.Equal("Baslangic", MainMenuScript.suAnkiScene);
        Assert.Equal(string.Empty, SahneGecisAnimScript.suAnkiScene);
    }

    [Fact]
    public void ALoadDuringTheTransitionEndsItBeforeItLoadsAnything()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Katagori);
        menu.Click("Bolme");

        menu.ClickThrough("BackButton");
        menu.Game.Run(0.5f);

        Assert.Equal(SceneNames.MainMenu, menu.Game.SceneName);
    }

    [Theory]
    [InlineData("next", SceneNames.CikarmaAdditionLevels)]
    [InlineData("back", SceneNames.Katagori)]
    [InlineData("Next", SceneNames.Katagori)]
    public void TheSwitcherStepsOneSceneAlongTheBuildOrder(string direction, string expected)
    {
        using var menu = new MenuGame().Start().Open(SceneNames.AdditionLevels);

        menu.Component<SahneDegistirmePratik>("BackButton").AutoIndex(direction);

        Assert.Equal(expected, menu.Game.SceneName);
    }
}
