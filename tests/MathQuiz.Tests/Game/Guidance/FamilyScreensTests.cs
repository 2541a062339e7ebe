using MathQuiz.Game.Guidance;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Guidance;

[Collection("ClassWideFields")]
public class FamilyScreensTests
{
    [Fact]
    public void TheWalletButtonsShowTheTotalsAndFollowThem()
    {
        using var menu = new MenuGame().Start();
        menu.Game.Step(0.02f);

        Assert.Equal(("Points\n100", "Coins\n30"), (menu.Game.Text("PointsButton"), menu.Game.Text("CoinsButton")));

        menu.Store.SetInt("coin", 1245);
        menu.Game.Step(0.02f);
        Assert.Equal("Coins\n1,245", menu.Game.Text("CoinsButton"));
    }

    [Theory]
    [InlineData("Ada", "Girl", "Girl", "Ada")]
    [InlineData("  Can ", "Boy", "Boy", "Can")]
    [InlineData("", "Boy", "Boy", "")]
    [InlineData("Ece", "", null, "Ece")]
    public void TheMainMenuShowsTheChildsPictureAndName(string name, string gender, string? picture, string shownName)
    {
        using var menu = new MenuGame(store =>
        {
            store.SetString("name", name);
            store.SetString("cinsiyet", gender);
        }).Start();

        Assert.True(menu.Game.IsShown("PlayerCard"));
        Assert.Equal(picture is not null, menu.Game.IsShown("PlayerPicture"));
        Assert.Equal(picture, picture is null ? null : menu.Game.SpriteOf("PlayerPicture"));
        Assert.Equal(shownName, menu.Game.Text("PlayerName"));
    }

    [Fact]
    public void ANewPlayerSeesNoEmptyBadge()
    {
        using var menu = new MenuGame().Start();

        Assert.False(menu.Game.IsShown("PlayerCard"));
        Assert.False(menu.Game.IsShown("PlayerPicture"));
    }

    [Theory]
    [InlineData("", null, "You can add your name and picture in Settings.")]
    [InlineData("Ada", null, "Pick your picture in Settings, and your name is kept too.")]
    [InlineData("   ", "GirlButton", "You can add your name in Settings.")]
    [InlineData("Ada", "BoyButton", "")]
    public void ContinuingWithoutANameOrAPictureStillGoesOnAndTheNextScreenSaysWhereToAddThem(string name, string? picture, string hint)
    {
        using var menu = new MenuGame().Start().Open(SceneNames.NameCharact);
        menu.Game.Type("inputField", name);
        if (picture is not null)
        {
            menu.Click(picture);
        }

        menu.ClickThrough("ContinueButton");
        menu.Game.Step(0.02f);

        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.Equal(hint, menu.Game.Text("ArrivalToast"));
        menu.Game.Run(2 * Toast.ShowSeconds);
        Assert.Equal(string.Empty, menu.Game.Text("ArrivalToast"));
    }

    [Fact]
    public void HowToPlayOpensFromSettingsAndLeadsBack()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);

        menu.ClickThrough("HowToPlayButton");
        Assert.Equal(SceneNames.HowToPlay, menu.Game.SceneName);
        Assert.Equal(["Pick a level", "Answer", "Win stars"], Headings(menu, "StepPick", "StepAnswer", "StepStars"));

        menu.ClickThrough("BackButton");
        Assert.Equal(SceneNames.Setting, menu.Game.SceneName);
    }

    [Fact]
    public void TheNewSceneComesAfterTheFourteenSoTheirBuildIndicesStay()
    {
        var names = GameScenes.Create().Names.ToList();

        Assert.Equal(SceneNames.SoruGiris, names[13]);
        Assert.True(names.IndexOf(SceneNames.HowToPlay) > 13);
    }

    [Fact]
    public void TheBannerDimsWithAnOpenPanelAndBrightensWhenItHasGone()
    {
        using var menu = new MenuGame().Start();
        menu.Game.Run(0.5f);
        Assert.True(menu.Game.IsShown("AdBannerBody"));
        Assert.False(menu.Game.IsShown("AdBannerShade"));

        menu.Click("PointsButton");
        menu.Game.Run(0.5f);
        Assert.True(menu.Game.IsShown("AdBannerShade"));

        menu.Click("PointsClose");
        menu.Game.Run(1.2f);
        Assert.False(menu.Game.IsShown("AdBannerShade"));
    }

    private static IEnumerable<string?> Headings(MenuGame menu, params string[] steps) =>
        steps.Select(s => menu.Game.Engine.FindActive(s)!.Find("Heading")!.GetComponent<MathQuiz.Platform.Widgets.Label>()!.Text);
}
