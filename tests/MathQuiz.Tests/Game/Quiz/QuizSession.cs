using MathQuiz.Game.Host;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Game.Quiz;

/// <summary>The whole game, headless, in its own data folder.</summary>
internal sealed class QuizSession : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly TempFolder folder = new();

    public QuizSession(int seed = 1)
    {
        Game = MathQuizGame.Headless(folder.Path, seed);
    }

    public QuizSession(IRandomSource random)
    {
        Game = MathQuizGame.Create(new GameHostOptions { DataDirectory = folder.Path, Random = random, RethrowErrors = true });
    }

    public MathQuizGame Game { get; }

    public PersistentStore Store => Game.Store;

    /// <summary>Loads the scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Game.Engine.LoadScene(scene);
        Assert.Equal(scene, Game.SceneName);
        Game.Step(Frame);
    }

    /// <summary>Frames until the condition holds; the seconds that took.</summary>
    public float RunUntil(Func<bool> condition, float limit = 200f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            Assert.True(elapsed < limit, "the condition never held");
            Game.Step(Frame);
            elapsed += Frame;
        }

        return elapsed;
    }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
