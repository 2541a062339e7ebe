using MathQuiz.Game.Host;
using MathQuiz.Game.Pause;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Menus;
using MathQuiz.Tests.Game.Quiz;

namespace MathQuiz.Tests.Game.Host;

/// <summary>The real screens met through the headless host's pointer and keyboard, as a player meets them.</summary>
[Collection("ClassWideFields")]
public class HeadlessInputTests
{
    private static readonly string[] AnswerButtons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    public static TheoryData<string> AllScenes => [.. SceneList()];

    public static TheoryData<string, string> BackTargets => new()
    {
        { SceneNames.NameCharact, SceneNames.MainMenu },
        { SceneNames.Setting, SceneNames.MainMenu },
        { SceneNames.Katagori, SceneNames.MainMenu },
        { SceneNames.AdditionLevels, SceneNames.Katagori },
        { SceneNames.CikarmaAdditionLevels, SceneNames.Katagori },
        { SceneNames.CarpmaAdditionLevels, SceneNames.Katagori },
        { SceneNames.BolmeAdditionLevels, SceneNames.Katagori },
        { SceneNames.Toplam, SceneNames.AdditionLevels },
        { SceneNames.Cikarma, SceneNames.CikarmaAdditionLevels },
        { SceneNames.Carpma, SceneNames.CarpmaAdditionLevels },
        { SceneNames.Bolme, SceneNames.BolmeAdditionLevels },
        { SceneNames.SoruGiris, SceneNames.Katagori },
        { SceneNames.Children, SceneNames.Setting },
        { SceneNames.ParentGate, SceneNames.Setting },
        { SceneNames.ParentView, SceneNames.Setting },
        { SceneNames.HowToPlay, SceneNames.Setting },
        { SceneNames.Practice, SceneNames.AdditionLevels },
        { SceneNames.TimesCheck, SceneNames.MainMenu },
        { SceneNames.PicturePassword, SceneNames.WhoIsPlaying },
        { SceneNames.ClassJoin, SceneNames.Setting },
        { SceneNames.TeacherSignIn, SceneNames.Setting },
        { SceneNames.ClassView, SceneNames.TeacherSignIn },
    };

    [Fact]
    public void EveryScreenWithABackButtonIsInTheTableOfWhereEscLeads()
    {
        var withBack = SceneList().Where(scene =>
        {
            using var menu = Opened(scene);
            return menu.Game.Engine.FindActive("BackButton") is not null;
        });

        Assert.Equal(BackTargets.Select(row => (string)row[0]).Order(), withBack.Order());
    }

    [Theory]
    [MemberData(nameof(BackTargets))]
    public void EscGoesBackWhereTheBackButtonLeads(string scene, string target)
    {
        using var menu = Opened(scene);

        Assert.True(menu.Game.PressKey(Key.Escape));
        var inLevel = scene is SceneNames.Toplam or SceneNames.Cikarma or SceneNames.Carpma or SceneNames.Bolme;
        Assert.Equal(inLevel, menu.Game.IsShown(PauseLayout.MenuName));
        if (inLevel)
        {
            // In a level Esc pauses first; the pause's way back leads where the back button does.
            Assert.Equal(scene, menu.Game.SceneName);
            Assert.True(menu.Game.Click(PauseLayout.BackName));
        }

        menu.Game.Run(2f);

        Assert.Equal(target, menu.Game.SceneName);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "PlayButton")]
    [InlineData(SceneNames.NameCharact, "ContinueButton")]
    [InlineData(SceneNames.Popup, "ContinueButton")]
    public void EnterPressesTheMainButton(string scene, string main)
    {
        string After(Func<MathQuizGame, bool> press)
        {
            using var menu = Opened(scene);
            if (scene == SceneNames.NameCharact)
            {
                // The name field has the focus from the start, so typing goes into it.
                Assert.False(menu.Game.TypeText("Ada"));
                Assert.Equal("Ada", menu.Component<TextInput>("inputField").Text);
                menu.Click("GirlButton");
            }

            Assert.True(press(menu.Game));
            menu.Game.Run(2f);
            return menu.Game.SceneName;
        }

        var byEnter = After(game => game.PressKey(Key.Enter));

        Assert.NotEqual(scene, byEnter);
        Assert.Equal(After(game => game.Click(main)), byEnter);
    }

    [Fact]
    public void TheNameFieldTakesTypingBackspaceAndAPasteOfOneLine()
    {
        using var menu = Opened(SceneNames.NameCharact);
        menu.Game.Clipboard = "Zeynep\nsecond line";

        menu.Game.TypeText("Ali");
        menu.Game.PressKey(Key.Backspace);
        menu.Game.PressKey(Key.V, control: true);

        Assert.Equal("AlZeynep", menu.Component<TextInput>("inputField").Text);
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("3", 2)]
    [InlineData("4", 3)]
    [InlineData("a", 0)]
    [InlineData("b", 1)]
    [InlineData("C", 2)]
    [InlineData("D", 3)]
    public void TheNumberAndLetterKeysAnswer(string key, int answer)
    {
        using var session = new QuizSession();
        ToplamScripts.levelName = "Level1";
        session.Load(SceneNames.Toplam);

        Assert.True(session.Game.TypeText(key));

        var marked = AnswerButtons.Select(b => session.Game.SpriteOf(b) != "AnswerNormal").ToArray();
        Assert.Equal(AnswerButtons.Select((_, i) => i == answer), marked);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void TabReachesEveryButtonThatCanBePressed(string scene)
    {
        using var menu = Opened(scene);
        var engine = menu.Game.Engine;
        var pressable = engine.AllObjects()
            .Where(o => o.GetComponent<Button>() is { Interactable: true } && engine.CanReceiveInput(o))
            .Select(o => o.Name)
            .ToList();

        // Tab also stops at every text field on the way round.
        var fields = engine.AllObjects().Count(o => o.GetComponent<TextInput>() is not null && engine.CanReceiveInput(o));
        var reached = new HashSet<string>();
        for (var i = 0; i < pressable.Count + fields + 2; i++)
        {
            menu.Game.PressKey(Key.Tab);
            reached.Add(menu.Game.Focused ?? "(none)");
        }

        Assert.NotEmpty(pressable);
        Assert.Empty(pressable.Except(reached));
    }

    [Fact]
    public void APressThatSlidesOffTheButtonBeforeItIsLetGoPressesNothing()
    {
        using var menu = Opened(SceneNames.MainMenu);
        var play = SceneFrames.Walk(menu.Game.Engine).Single(f => f.Node.Name == "PlayButton").DrawnBox.Centre;

        menu.Game.PointerDown(play.X, play.Y);
        menu.Game.PointerMove(play.X, play.Y + 200);
        Assert.False(menu.Game.PointerUp(play.X, play.Y + 200));
        menu.Game.PointerDown(play.X, play.Y);
        Assert.True(menu.Game.PointerUp(play.X, play.Y));
    }

    [Fact]
    public void AButtonUnderAnOpenPanelCannotBeClickedOrKeyed()
    {
        using var menu = Opened(SceneNames.MainMenu);
        menu.Click("PointsButton");
        menu.Game.Step(1f / 60);

        AssertCovered(menu.Game, "PlayButton", Key.Enter);

        // Esc closes the panel, whose close button lies on top; then the screen beneath answers again.
        Assert.True(menu.Game.PressKey(Key.Escape));
        menu.Game.Step(1f / 60);
        Assert.True(menu.Game.Click("PlayButton"));
    }

    [Fact]
    public void AButtonUnderTheFadeOverlayCannotBeClickedOrKeyed()
    {
        using var menu = Opened(SceneNames.Katagori);
        menu.Click("Toplama");
        menu.Game.Step(1f / 60);

        Assert.False(menu.Game.Click("Cikartma"));
        Assert.False(menu.Game.TypeText("2"));
        Assert.False(menu.Game.PressKey(Key.Escape));
        menu.Game.Run(1f);

        Assert.Equal(SceneNames.AdditionLevels, menu.Game.SceneName);
    }

    [Fact]
    public void AButtonUnderAnAdvertisementCannotBeClickedOrKeyed()
    {
        using var menu = Opened(SceneNames.MainMenu);
        menu.Click("CoinsButton");
        menu.Game.Run(0.5f);
        menu.Click("CoinsWatch");
        menu.Game.Step(1f / 60);
        Assert.Equal("AdOverlay", menu.Game.Engine.TopModal()?.Name);

        AssertCovered(menu.Game, "CoinsCancel", Key.Escape);
        Assert.False(menu.Game.Click("PlayButton"));
    }

    [Fact]
    public void ASolutionBoughtBeforeTheQuizHasHadItsFirstFrameCannotOverwriteTheCoins()
    {
        using var menu = Opened(SceneNames.AdditionLevels);
        menu.Store.SetInt("coin", 40);
        menu.Store.SetInt("point", 250);

        Assert.True(menu.Game.Click("Level1"));
        Assert.Equal(SceneNames.Toplam, menu.Game.SceneName);
        var bought = menu.Game.Click("soruCozButton");
        var answered = menu.Game.TypeText("2");

        // Before its first frame the quiz holds no coins or points yet: a press then would store -5 and -15.
        Assert.Equal((false, false, 40, 250), (bought, answered, menu.Store.GetInt("coin"), menu.Store.GetInt("point")));

        menu.Game.Step(1f / 60);
        Assert.True(menu.Game.Click("soruCozButton"));
        Assert.Equal(35, menu.Store.GetInt("coin"));
    }

    [Fact]
    public void TheResultScreensContinueWaitsForItsFirstFrame()
    {
        using var menu = Opened(SceneNames.MainMenu);
        PopupScript.islemAdi = "Toplama";
        ToplamScripts.levelName = "Level1";
        menu.Game.Engine.RunInput(() => menu.Game.Engine.LoadScene(SceneNames.Popup));

        // Before its first frame the screen does not know where Continue leads.
        var early = menu.Game.Click("ContinueButton") | menu.Game.PressKey(Key.Enter);
        Assert.DoesNotContain(menu.Game.Log, line => line.Contains("not in the build", StringComparison.Ordinal));
        Assert.False(early);
        menu.Game.Step(1f / 60);
        Assert.True(menu.Game.Click("ContinueButton"));
        menu.Game.Run(1f);

        Assert.Equal(SceneNames.AdditionLevels, menu.Game.SceneName);
        Assert.DoesNotContain(menu.Game.Log, line => line.Contains("not in the build", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void NoTextIsLaidOutSmallerThanTheSmallestTextSize(string scene)
    {
        using var menu = Opened(scene);
        var labelled = menu.Game.Engine.AllObjects().Where(o => o.GetComponent<Label>() is { Text.Length: > 0 } && o.ActiveInHierarchy).ToList();

        Assert.All(labelled, o => Assert.True(menu.Game.LaidOut(o.Name)!.Size >= ReferenceCanvas.SmallestTextSize, o.Name));
    }

    /// <summary>Neither a click, nor the key bound to it, nor the Tab order reaches the button.</summary>
    private static void AssertCovered(MathQuizGame game, string button, Key key)
    {
        var scene = game.SceneName;
        Assert.False(game.Click(button));
        Assert.False(game.PressKey(key));
        for (var i = 0; i < 30; i++)
        {
            game.PressKey(Key.Tab);
            Assert.NotEqual(button, game.Focused);
        }

        Assert.Equal(scene, game.SceneName);
    }

    private static IEnumerable<string> SceneList() => GameScenes.Create().Names;

    internal static MenuGame Opened(string scene)
    {
        var menu = new MenuGame().Start();
        if (scene == SceneNames.Popup)
        {
            PopupScript.islemAdi = "Toplama";
            ToplamScripts.levelName = "Level1";
        }

        return menu.Open(scene);
    }
}
