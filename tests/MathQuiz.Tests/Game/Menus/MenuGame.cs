using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Host;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Pause;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.WaysOut;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

/// <summary>A headless game on a fresh data folder.</summary>
internal sealed class MenuGame : IDisposable
{
    private static readonly string[] AnswerButtons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private readonly TempFolder folder = new();

    public MenuGame(Action<PersistentStore>? seed = null, IScreen? screen = null, IAdvertisingSdk? ads = null, IBrowser? browser = null, GameLanguage? language = null, ISpeech? speech = null, IAudioOutput? audio = null)
    {
        Game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(7),
            Screen = screen,
            Ads = ads,
            Browser = browser,
            RethrowErrors = true,
            Language = language,
            Speech = speech,
            Audio = audio,
        });
        seed?.Invoke(Game.Store);
    }

    public MathQuizGame Game { get; }

    public PersistentStore Store => Game.Store;

    public RecordingBrowser Browser => (RecordingBrowser)Game.Engine.Browser;

    /// <summary>Starts the game at its first scene (the main menu).</summary>
    public MenuGame Start()
    {
        Game.Start();
        return this;
    }

    /// <summary>Loads a scene as a button would and runs its first frame.</summary>
    public MenuGame Open(string scene)
    {
        Game.Engine.LoadScene(scene);
        Game.Step(0);
        Assert.Equal(scene, Game.SceneName);
        return this;
    }

    public void Click(string button) => Assert.True(Game.Click(button), $"{button} could not be pressed in {Game.SceneName}");

    /// <summary>Presses a button and runs the frame in which its load takes effect.</summary>
    public void ClickThrough(string button)
    {
        Click(button);
        Game.Step(0);
    }

    public T Component<T>(string objectName)
        where T : Component =>
        Game.Engine.AllObjects().First(o => o.Name == objectName).GetComponent<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} on {objectName}");

    /// <summary>
    /// Shows every scene (the quizzes with a question of the tour's level), then the main menu's points panel, a
    /// rewarded advertisement, the settings' sound panel and a quiz's GAME OVER, and has each looked at once it
    /// has settled.
    /// </summary>
    public void VisitEveryScreen(Action<string> look)
    {
        void Settle(string where)
        {
            Game.Run(2);
            look(where);
        }

        // Every quiz with a question of a level in the middle of the list.
        ToplamScripts.levelName = CikartmaScripts.levelName = CarpmaScripts.levelName = BolmeScripts.levelName = "Level9";
        PopupScript.islemAdi = OperationIds.Toplama;
        foreach (var scene in Game.Engine.Scenes.Names)
        {
            Game.Engine.LoadScene(scene);
            Game.Step(0);
            Settle(scene);
        }

        Open(SceneNames.MainMenu);
        Click("PointsButton");
        Settle("puanMenu");
        Click("PointsClose");
        Game.Run(2);
        Click("CoinsButton");
        Settle("coinMenu");
        Click("CoinsWatch");
        Settle("rewarded advertisement");
        Open(SceneNames.Setting);
        Click("SoundButton");
        Settle("soundMenu");
        Open(SceneNames.Toplam);
        foreach (var answer in AnswerButtons.Where((_, slot) => slot != ToplamFonkScript.dogruSecenek))
        {
            Click(answer);
        }

        Game.Step(0.1f);
        look("GAME OVER");
        VisitTheFamilyScreens(look);
    }

    /// <summary>
    /// The hints and the grown-ups' screens in the states a family meets: a locked level's and the solution's
    /// toasts, the profile hint, a wrong answer to the grown-ups' question, every page of the parent view, the
    /// children's list with its messages and the question before removing one, and who is playing with two.
    /// </summary>
    private void VisitTheFamilyScreens(Action<string> look)
    {
        void Glance(string where)
        {
            Game.Run(0.3f);
            look(where);
        }

        Open(SceneNames.AdditionLevels);
        Game.Step(0.02f);
        Click("LockedLevel4");
        Glance("LockedToast");
        Store.SetInt(StoreKeys.Coin, 0);
        Open(SceneNames.Toplam);
        Click("SolutionLocked");
        Glance("SolutionToast");
        Open(SceneNames.NameCharact);
        ClickThrough("ContinueButton");
        Glance("ArrivalToast");

        Open(SceneNames.ParentGate);
        Game.Type("gateAnswer", "1");
        Click("GateOk");
        Glance("gateMessage");
        Open(SceneNames.ParentView);
        foreach (var page in new[] { "PageTotals", "PageFacts", "PagePractise" })
        {
            Click(page);
            Glance(page);
        }

        Open(SceneNames.MainMenu);
        Click(QuitDialog.ButtonName);
        Glance("quit dialog");
        Open(SceneNames.Toplam);
        Click(PauseLayout.ButtonName);
        Glance("pause");
        AdsSetting.Set(Game.Engine, false);
        Open(SceneNames.MainMenu);
        Click("CoinsButton");
        Glance("coin panel with the advertisements off");
        ClickThrough("CoinsPractice");
        Glance("practice for coins");
        AdsSetting.Set(Game.Engine, true);

        Open(SceneNames.Children);
        Click("SaveName");
        Glance("childrenMessage");
        // The new child plays with the first start's settings; the first, with the ones under test, plays again.
        var first = Game.Profiles.Current.Id;
        Click("AddChild");
        Game.Step(0);
        Game.Profiles.Switch(first);
        ChildrenScript.removing = Game.Profiles.List[^1].Id;
        ParentGateScript.passed = ChildrenScript.RemovePurpose;
        Open(SceneNames.Children);
        Glance("removeConfirm");
        Open(SceneNames.WhoIsPlaying);
        Glance("WhoIsPlaying with two children");
    }

    public Label Label(string name) => Game.Engine.FindActive(name)!.GetComponentInChildren<Label>()!;

    /// <summary>Every text the screen shows now: labels as drawn and the hints of empty text fields.</summary>
    public IEnumerable<(string Name, string Text)> ShownTexts() =>
        Game.Engine.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .SelectMany(o => new[]
            {
                o.GetComponent<Label>() is { } label ? (o.Name, ColorMarkup.Strip(label.ShownText)) : default,
                o.GetComponent<TextInput>() is { Text.Length: 0 } input ? (o.Name, input.Placeholder) : default,
            })
            .Where(t => !string.IsNullOrEmpty(t.Item2));

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
