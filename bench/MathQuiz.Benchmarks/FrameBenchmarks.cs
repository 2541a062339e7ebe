using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Host;
using MathQuiz.Game.Launch;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Benchmarks;

/// <summary>
/// One headless frame (the engine's step: posted work, every component's frame, sequences, the autosave check) on
/// the still main menu, its greeting typed, and on a still addition question with only the countdown moving.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float Frame = 1f / 60;

    private string folder = null!;
    private MathQuizGame menu = null!;
    private MathQuizGame quiz = null!;
    private Game.Quiz.Timer countdown = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "mathquiz-bench-" + Guid.NewGuid().ToString("N"));
        menu = Started("menu");
        menu.Run(10f);
        quiz = Started("quiz");
        LevelStart.Parse("Toplama/Level1", out _)!.Open(quiz.Engine);
        quiz.Run(2f);
        countdown = Find<Game.Quiz.Timer>(quiz.Engine);
        if (menu.SceneName != SceneNames.MainMenu || quiz.SceneName != SceneNames.Toplam)
        {
            throw new InvalidOperationException($"The frames would be measured on {menu.SceneName} and {quiz.SceneName}.");
        }
    }

    // Each round is three minutes of frames, and the countdown starts again before it, so no round reaches the game over.
    [IterationSetup(Target = nameof(QuizQuestion))]
    public void RewindCountdown() => countdown.sureAyarla = 90f;

    [Benchmark]
    public void MainMenu() => menu.Step(Frame);

    [Benchmark]
    [InvocationCount(3 * 60 * 60)]
    public void QuizQuestion() => quiz.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        menu.Dispose();
        quiz.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private MathQuizGame Started(string name)
    {
        var game = MathQuizGame.Headless(Path.Combine(folder, name));
        game.Start();
        return game;
    }

    private static T Find<T>(Engine engine)
        where T : Component =>
        engine.CurrentScene!.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.Components).OfType<T>().Single();
}
