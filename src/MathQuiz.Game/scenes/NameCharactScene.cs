using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The NameCharact screen.</summary>
public static class NameCharactScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "NameCharact");
    }
}
