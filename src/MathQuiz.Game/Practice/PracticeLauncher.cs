using MathQuiz.Game.Operations;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Practice;

/// <summary>The level select's way into practice.</summary>
public static class PracticeLauncher
{
    public static void Open(Engine engine, Operation operation)
    {
        PracticeScript.islemAd = operation.Id;
        engine.LoadScene(SceneNames.Practice);
    }
}
