using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Host;
using MathQuiz.Game.Launch;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Benchmarks;

/// <summary>
/// One headless frame (the engine's step: posted work, every component's frame, sequences, the autosave check) on
/// the still main menu, its greeting typed, and on a still addition question with only the countdown moving. The
/// question's time left changes every frame, so its store is saved once a second on a thread-pool thread, which the
/// allocation column counts too; the same question with that writer held back shows what the frame itself allocates.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float Frame = 1f / 60;
    private const int RoundFrames = 80 * 60;

    private string folder = null!;
    private MathQuizGame game = null!;
    private Game.Quiz.Timer countdown = null!;

    // The held-back store's one write, run at the end so the game's closing save does not wait for it for ever.
    private IThreadPoolWorkItem? heldWrite;

    // One game a benchmark: only the newest engine may run, so each benchmark makes its own.
    [GlobalSetup(Target = nameof(MainMenu))]
    public void SetupMenu()
    {
        game = Started("menu");
        game.Run(10f);
        Expect(SceneNames.MainMenu);
    }

    [GlobalSetup(Target = nameof(QuizQuestion))]
    public void SetupQuiz()
    {
        game = Started("quiz");
        LevelStart.Parse("Toplama/Level1", out _)!.Open(game.Engine);
        game.Run(2f);
        countdown = Find<Game.Quiz.Timer>(game.Engine);
        Expect(SceneNames.Toplam);
    }

    [GlobalSetup(Target = nameof(QuizQuestionWriterHeldBack))]
    public void SetupQuizHeldBack()
    {
        SetupQuiz();

        // Each second's copy of the store replaces the one waiting, and no write starts: the main thread's part alone.
        game.Engine.UseStore(PersistentStore.Open(Path.Combine(folder, "held"), game.Engine.Log, work => heldWrite = work));
    }

    // Each round is 80 seconds of frames, and the 90 s countdown starts again before it, so no round reaches the game over.
    [IterationSetup(Targets = [nameof(QuizQuestion), nameof(QuizQuestionWriterHeldBack)])]
    public void RewindCountdown() => countdown.sureAyarla = 90f;

    [Benchmark]
    public void MainMenu() => game.Step(Frame);

    [Benchmark]
    [InvocationCount(RoundFrames)]
    public void QuizQuestion() => game.Step(Frame);

    [Benchmark]
    [InvocationCount(RoundFrames)]
    public void QuizQuestionWriterHeldBack() => game.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        heldWrite?.Execute();
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Expect(string scene)
    {
        if (game.SceneName != scene)
        {
            throw new InvalidOperationException($"The frames would be measured on {game.SceneName}, not {scene}.");
        }
    }

    private MathQuizGame Started(string name)
    {
        folder = Path.Combine(Path.GetTempPath(), "mathquiz-bench-" + Guid.NewGuid().ToString("N"));
        var started = MathQuizGame.Headless(Path.Combine(folder, name));
        started.Start();
        return started;
    }

    private static T Find<T>(Engine engine)
        where T : Component =>
        engine.CurrentScene!.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).OfType<T>().Single();
}
