using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Katagori screen.</summary>
public static class KatagoriScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Katagori");
    }
}
