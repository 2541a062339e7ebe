using MathQuiz.Game.Menus;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class ProfileAndSettingsTests
{
    [Fact]
    public void TheProfileOpenedFromTheSettingsShowsTheStoredNameAndReturnsToTheSettings()
    {
        using var menu = new MenuGame(store => store.SetString(StoreKeys.Name, "Ada")).Start().Open(SceneNames.Setting);

        menu.ClickThrough("NameButton");
        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
        Assert.Equal("Ada", menu.Component<TextInput>("inputField").Text);

        menu.Game.Type("inputField", "Can");
        menu.Click("BoyButton");
        menu.ClickThrough("ContinueButton");

        Assert.Equal(SceneNames.Setting, menu.Game.SceneName);
        Assert.Equal(("Can", Genders.Boy), (menu.Store.GetString(StoreKeys.Name), menu.Store.GetString(StoreKeys.Cinsiyet)));
        Assert.False(SettingScript.nameClick);

        // Once the settings screen has started again, the profile goes on to its own target.
        menu.Open(SceneNames.NameCharact);
        menu.ClickThrough("ContinueButton");
        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
    }

    private const string Family = "\U0001F469\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";

    public static TheoryData<string, string> Names => new()
    {
        { "", "" },
        { "Ayşe 🌟", "Ayşe 🌟" },
        { "Zoë-李小龍-Мария", "Zoë-李小龍-Мария" },
        { "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx" },
        { string.Concat(Enumerable.Repeat(Family, 30)), string.Concat(Enumerable.Repeat(Family, 24)) },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameIsStoredAsTypedUpToTwentyFourCharactersAndShownBackNextTime(string typed, string stored)
    {
        using var menu = new MenuGame().Start().Open(SceneNames.NameCharact);

        menu.Game.Type("inputField", typed);
        menu.Click("GirlButton");
        Assert.Equal((stored, Genders.Girl), (menu.Store.GetString(StoreKeys.Name), menu.Store.GetString(StoreKeys.Cinsiyet)));

        menu.Open(SceneNames.NameCharact);
        Assert.Equal(stored, menu.Component<TextInput>("inputField").Text);
    }

    [Fact]
    public void ContinuingWithoutPickingAPictureStoresNothing()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.NameCharact);

        menu.Game.Type("inputField", "Ada");
        menu.ClickThrough("ContinueButton");

        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
        Assert.False(menu.Store.HasKey(StoreKeys.Name) || menu.Store.HasKey(StoreKeys.Cinsiyet));
    }

    [Fact]
    public void TheLastPictureTappedDecidesAndItsTickShows()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.NameCharact);

        menu.Click("GirlButton");
        menu.Click("BoyButton");
        menu.Game.Step(0);

        Assert.Equal(Genders.Boy, menu.Store.GetString(StoreKeys.Cinsiyet));
        bool TickShown(string button) => menu.Game.Engine.FindActive(button)!.Find("Chosen")!.GetComponent<Image>() is { Hidden: false };
        Assert.Equal((false, true), (TickShown("GirlButton"), TickShown("BoyButton")));
    }

    [Fact]
    public void TheHelpButtonOpensTheHelpPageThatShipsWithTheGame()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);

        menu.Click("HelpButton");

        var opened = Assert.Single(menu.Browser.Opened);
        Assert.True(opened.IsFile);
        Assert.Contains("How to play", File.ReadAllText(opened.LocalPath));
    }

    [Fact]
    public void WithNoProgramToOpenTheHelpPageTheScreenSaysSo()
    {
        var browser = new NoOpenerBrowser();
        using var menu = new MenuGame(browser: browser).Start().Open(SceneNames.Setting);
        Assert.Equal(string.Empty, menu.Game.Text("HelpNotice"));

        menu.Click("HelpButton");
        menu.Game.Step(1f / 60);

        Assert.Equal(1, browser.Tries);
        Assert.Contains("could not be opened", menu.Game.Text("HelpNotice"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("help/index.html", false)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("https://example.org/a b", true)]
    [InlineData("file:///tmp/help.html", true)]
    public void OnlyWebAndFileLinksLeaveTheGame(string url, bool opens)
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);

        menu.Component<URLLink>("Canvas").OpenUrl(url);

        Assert.Equal(opens ? 1 : 0, menu.Browser.Opened.Count);
        Assert.Equal(!opens, menu.Game.Log.Any(line => line.Contains("was not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSettingsBackButtonStepsToTheFirstSceneOfTheBuild()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);

        menu.ClickThrough("BackButton");

        Assert.Equal(SceneNames.MainMenu, menu.Game.SceneName);
    }
}
