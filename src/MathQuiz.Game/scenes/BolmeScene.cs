using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Bolme screen.</summary>
public static class BolmeScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Bolme");
    }
}
