using MathQuiz.Game.Host;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Game.Menus;

/// <summary>A headless game on a fresh data folder.</summary>
internal sealed class MenuGame : IDisposable
{
    private readonly TempFolder folder = new();

    public MenuGame(Action<PersistentStore>? seed = null, IScreen? screen = null, IAdvertisingSdk? ads = null, IBrowser? browser = null)
    {
        Game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(7),
            Screen = screen,
            Ads = ads,
            Browser = browser,
            RethrowErrors = true,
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

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
