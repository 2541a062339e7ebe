using MathQuiz.Game.Host;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Profiles;

/// <summary>Headless games played one after another on the same data folder, as one family's computer would.</summary>
internal sealed class FamilyGame : IDisposable
{
    public static readonly DateTimeOffset Today = new(2026, 12, 24, 15, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    private MathQuizGame? game;

    public string DataDirectory => folder.Path;

    public Func<string?>? FindDocuments { get; set; }

    public MathQuizGame Game => game ?? throw new InvalidOperationException("No game is running.");

    /// <summary>Ends the running game (saving it) and opens a new one on the same folder, not yet started.</summary>
    public MathQuizGame Restart(int seed = 7)
    {
        game?.Dispose();
        ClassWideFields.Reset();
        game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom((ulong)seed),
            RethrowErrors = true,
            WallClock = new FixedClock(Today),
            FindDocuments = FindDocuments,
        });
        return game;
    }

    public void Click(string button) => Assert.True(Game.Click(button), $"{button} could not be pressed in {Game.SceneName}");

    /// <summary>Presses a button and runs the frame in which its load takes effect.</summary>
    public void ClickThrough(string button)
    {
        Click(button);
        Game.Step(0);
    }

    public void Open(string scene)
    {
        Game.Engine.LoadScene(scene);
        Game.Step(0);
        Assert.Equal(scene, Game.SceneName);
    }

    public T Component<T>()
        where T : MathQuiz.Platform.Scenes.Component =>
        Game.Engine.AllObjects().SelectMany(o => o.Components).OfType<T>().First();

    /// <summary>The PIN these tests choose for the grown-ups.</summary>
    public const string Pin = "2580";

    /// <summary>Passes the grown-ups' gate, or fails it once: the first time it chooses <see cref="Pin"/>.</summary>
    public void AnswerGate(bool right)
    {
        var gate = Component<ParentGateScript>();
        if (gate.Step == GateStep.Choose)
        {
            Assert.True(Game.Type("gateAnswer", Pin));
            ClickThrough("GateOk");
        }

        Assert.True(Game.Type("gateAnswer", right ? Pin : "0000"));
        ClickThrough("GateOk");
    }

    public string File(params string[] parts) => Path.Combine([folder.Path, .. parts]);

    public void Dispose()
    {
        game?.Dispose();
        folder.Dispose();
    }
}
