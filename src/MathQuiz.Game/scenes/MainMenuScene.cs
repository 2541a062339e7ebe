using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The MainMenu screen.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "MainMenu");
    }
}
