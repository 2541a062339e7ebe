using MathQuiz.Game.Scenes;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Host;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.WaysOut;

/// <summary>Esc on every screen, the "Quit the game?" dialog and the arrow keys, through the headless host's keys.</summary>
[Collection("ClassWideFields")]
public class EscAndQuitTests
{
    private const string AsksToQuit = "(asks to quit)";

    /// <summary>
    /// The screens without a back button: the scene Esc leads to, or that it asks "Quit the game?". The others go
    /// where their back button leads (<see cref="HeadlessInputTests.BackTargets"/>).
    /// </summary>
    public static TheoryData<string, string> WhereEscLeads => new()
    {
        { SceneNames.MainMenu, AsksToQuit },
        { SceneNames.WhoIsPlaying, AsksToQuit },
        { SceneNames.Popup, SceneNames.AdditionLevels },
    };

    [Fact]
    public void EveryScreenIsInOneOfTheTablesOfWhereEscLeads() =>
        Assert.Equal(
            GameScenes.Create().Names.Order(),
            WhereEscLeads.Concat(HeadlessInputTests.BackTargets).Select(row => (string)row[0]).Order());

    [Theory]
    [MemberData(nameof(WhereEscLeads))]
    public void EscOnAScreenWithoutABackButtonAsksToQuitOrGoesOn(string scene, string outcome)
    {
        using var menu = Opened(scene);

        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Run(2f);

        if (outcome == AsksToQuit)
        {
            Assert.Equal(scene, menu.Game.SceneName);
            Assert.Equal(QuitDialog.DialogName, menu.Game.Engine.TopModal()?.Name);
            Assert.Equal("Quit the game?", menu.Game.Text(QuitDialog.DialogName));
        }
        else
        {
            Assert.Equal(outcome, menu.Game.SceneName);
        }

        Assert.False(menu.Game.QuitRequested);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.WhoIsPlaying)]
    public void YesQuitsAndNoOrEscClosesTheDialog(string scene)
    {
        using var menu = Opened(scene);

        // Esc then No, the quit button then Esc: both leave the screen as it was, and it answers again.
        menu.Game.PressKey(Key.Escape);
        menu.Game.Step(0.3f);
        menu.Click(QuitDialog.NoName);
        menu.Game.Run(1.1f);
        Assert.False(menu.Game.IsShown(QuitDialog.DialogName));
        menu.Click(QuitDialog.ButtonName);
        menu.Game.Step(0.3f);
        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Run(1.1f);
        Assert.Null(menu.Game.Engine.TopModal());
        Assert.False(menu.Game.QuitRequested);

        // Behind the dialog nothing can be pressed; Enter says Yes.
        menu.Click(QuitDialog.ButtonName);
        menu.Game.Step(1f / 60);
        Assert.False(menu.Game.Click(QuitDialog.ButtonName));
        Assert.True(menu.Game.PressKey(Key.Enter));

        Assert.True(menu.Game.QuitRequested);
        Assert.Equal(scene, menu.Game.SceneName);
        Assert.Contains("The player chose to quit the game.", menu.Game.Log);
    }

    [Fact]
    public void OpeningTheDialogAgainWhileItFadesOutKeepsItOpen()
    {
        using var menu = Opened(SceneNames.MainMenu);
        menu.Game.PressKey(Key.Escape);
        menu.Game.Step(0.3f);
        menu.Game.PressKey(Key.Escape);
        menu.Game.Step(0.5f);

        menu.Click(QuitDialog.ButtonName);
        menu.Game.Run(1.5f);

        Assert.Equal(QuitDialog.DialogName, menu.Game.Engine.TopModal()?.Name);
    }

    [Theory]
    [InlineData("PointsButton", "puanMenu")]
    [InlineData("CoinsButton", "coinMenu")]
    public void EscClosesAnOpenPanelAndDoesNotAskToQuit(string opener, string panel)
    {
        using var menu = Opened(SceneNames.MainMenu);
        menu.Click(opener);
        menu.Game.Step(0.3f);

        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Run(1.1f);

        Assert.False(menu.Game.IsShown(panel));
        Assert.Null(menu.Game.Engine.TopModal());
    }

    [Fact]
    public void EscClosesAnAdvertisementOnlyOnceItMayBeClosed()
    {
        using var menu = Opened(SceneNames.MainMenu);
        menu.Game.Run(0.6f);
        menu.Click("CoinsButton");
        menu.Game.Run(0.3f);
        menu.Click("CoinsWatch");
        menu.Game.Step(1f / 60);
        Assert.Equal("AdOverlay", menu.Game.Engine.TopModal()?.Name);

        Assert.False(menu.Game.PressKey(Key.Escape));
        Assert.Equal("AdOverlay", menu.Game.Engine.TopModal()?.Name);

        menu.Game.Run(30f);
        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Step(1f / 60);

        Assert.Null(menu.Game.Engine.FindActive("AdOverlay"));
        Assert.Equal(SceneNames.MainMenu, menu.Game.SceneName);
        Assert.Equal(45, menu.Store.GetInt("coin"));
    }

    [Fact]
    public void EscOnTheProfileScreenOpenedFromTheSettingsGoesBackThere()
    {
        using var menu = Opened(SceneNames.Setting);
        menu.ClickThrough("NameButton");
        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
        menu.Game.Step(1f / 60);

        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Step(0);

        Assert.Equal(SceneNames.Setting, menu.Game.SceneName);
    }

    [Fact]
    public void LeavingTheFirstProfileScreenUnfinishedAsksForTheProfileAgainOnTheNextPlay()
    {
        using var menu = new MenuGame().Start();
        menu.Game.Step(1f / 60);
        menu.ClickThrough("PlayButton");
        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
        menu.Game.Step(1f / 60);

        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Step(0);
        Assert.Equal((SceneNames.MainMenu, 100), (menu.Game.SceneName, menu.Store.GetInt("ilkGirisPuan")));
        menu.Game.Step(1f / 60);
        menu.ClickThrough("PlayButton");

        Assert.Equal(SceneNames.NameCharact, menu.Game.SceneName);
    }

    [Fact]
    public void TheArrowKeysMoveTheFocusAsTabDoes()
    {
        using var menu = Opened(SceneNames.MainMenu);
        var game = menu.Game;

        string? FocusAfter(Key key, bool shift = false)
        {
            game.PressKey(key, shift);
            return game.Focused;
        }

        var byTab = Enumerable.Range(0, 4).Select(_ => FocusAfter(Key.Tab)).ToList();
        var backByTab = Enumerable.Range(0, 2).Select(_ => FocusAfter(Key.Tab, shift: true)).ToList();
        Assert.Equal(4, byTab.Distinct().Count());

        using var again = Opened(SceneNames.MainMenu);
        game = again.Game;
        Assert.Equal(byTab, [FocusAfter(Key.Right), FocusAfter(Key.Down), FocusAfter(Key.Right), FocusAfter(Key.Down)]);
        Assert.Equal(backByTab, [FocusAfter(Key.Left), FocusAfter(Key.Up)]);
    }

    [Fact]
    public void OnAFocusedSliderLeftAndRightMoveItAndUpAndDownMoveOn()
    {
        using var menu = Opened(SceneNames.Setting);
        menu.Click("SoundButton");
        menu.Game.Step(0.3f);
        var slider = menu.Component<Slider>("vSlider");
        while (menu.Game.Focused != "vSlider")
        {
            menu.Game.PressKey(Key.Tab);
        }

        var before = slider.Value;
        menu.Game.PressKey(Key.Left);
        Assert.Equal(("vSlider", before - 0.05f), (menu.Game.Focused, slider.Value), new SliderNear());

        menu.Game.PressKey(Key.Down);
        Assert.NotEqual("vSlider", menu.Game.Focused);
        menu.Game.PressKey(Key.Up);
        Assert.Equal("vSlider", menu.Game.Focused);
    }

    [Fact]
    public void InTheNameFieldLeftAndRightKeepTheFocus()
    {
        using var menu = Opened(SceneNames.NameCharact);
        menu.Game.Step(1f / 60);
        menu.Game.TypeText("Ada");
        Assert.Equal("inputField", menu.Game.Focused);

        menu.Game.PressKey(Key.Left);
        menu.Game.PressKey(Key.Right);
        Assert.Equal("inputField", menu.Game.Focused);

        menu.Game.PressKey(Key.Down);
        Assert.NotEqual("inputField", menu.Game.Focused);
    }

    private static MenuGame Opened(string scene)
    {
        var menu = HeadlessInputTests.Opened(scene);
        menu.Game.Step(1f / 60);
        return menu;
    }

    private sealed class SliderNear : IEqualityComparer<(string?, float)>
    {
        public bool Equals((string?, float) x, (string?, float) y) => x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 1e-4;

        public int GetHashCode((string?, float) obj) => obj.Item1?.GetHashCode(StringComparison.Ordinal) ?? 0;
    }
}
