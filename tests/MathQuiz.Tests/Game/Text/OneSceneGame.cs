using MathQuiz.Game.Host;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Text;

/// <summary>The game host over a single test scene, started, with its own data folder.</summary>
internal sealed class OneSceneGame : IDisposable
{
    private readonly TempFolder folder = new();

    public OneSceneGame(Action<Scene> build, IRandomSource? random = null)
    {
        Game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Scenes = new SceneList().Add("Test", build),
            Random = random ?? new SeededRandom(7),
            RethrowErrors = true,
        });
        Game.Start();
    }

    public MathQuizGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
