using MathQuiz.Game.Ads;
using MathQuiz.Game.Host;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.History;

/// <summary>The headless game with a fixed wall clock in a temporary data folder, and the moves of playing the addition quiz.</summary>
internal sealed class LearningSession : IDisposable
{
    public const float Frame = 1f / 60;

    public static readonly DateTimeOffset Now = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    public static readonly string[] Buttons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private readonly TempFolder? ownFolder;

    public LearningSession(string? folder = null, ISpeech? speech = null, IAudioOutput? audio = null, TimeProvider? clock = null)
    {
        ClassWideFields.Reset();
        if (folder is null)
        {
            ownFolder = new TempFolder();
        }

        Folder = folder ?? ownFolder!.Path;
        Game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = Folder,
            Random = new SeededRandom(1),
            RethrowErrors = true,
            AdSettings = new AdSettings { LoadDelaySeconds = 0 },
            WallClock = clock ?? new FixedClock(Now),
            Speech = speech,
            Audio = audio,
        });
        Game.Start();
        Game.Store.SetInt("point", 100);
        Game.Store.SetInt("coin", 30);
    }

    public string Folder { get; }

    public MathQuizGame Game { get; }

    public string HistoryFile => Path.Combine(Folder, "history.db");

    /// <summary>The right option of the addition question on screen.</summary>
    public static int Correct => ToplamFonkScript.dogruSecenek;

    /// <summary>Puts a miss of "3 + 4 = ?" (options 6, 8, 7, 5) in the history, for practice to ask again.</summary>
    public void RecordMissedSum() => Game.History.Record(new MathQuiz.Game.History.AnswerRecord
    {
        AnsweredAt = Now,
        Operation = "Toplama",
        Level = "Level1",
        Question = "3 + 4 = ?",
        Operands = [3, 4],
        Options = ["6", "8", "7", "5"],
        Chosen = 0,
        Correct = 2,
    });

    public void Play(string level)
    {
        ToplamScripts.levelName = level;
        Game.Engine.LoadScene(SceneNames.Toplam);
        Game.Step(Frame);
    }

    /// <summary>The question on screen and its four options.</summary>
    public (string Question, string[] Options) OnScreen() =>
        (Game.Text("soruText")!, Buttons.Select(b => Game.Text(b)!).ToArray());

    public void AnswerRight()
    {
        Assert.True(Game.Click(Buttons[Correct]));
        Game.Run(0.6f);
    }

    /// <summary>Presses the first wrong answer still open; its index.</summary>
    public int AnswerWrong()
    {
        var wrong = Enumerable.Range(0, 4).First(i => i != Correct && Game.IsInteractable(Buttons[i]));
        Assert.True(Game.Click(Buttons[wrong]));
        Game.Step(Frame);
        return wrong;
    }

    public void Dispose()
    {
        Game.Dispose();
        ownFolder?.Dispose();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
