using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Carpma screen.</summary>
public static class CarpmaScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Carpma");
    }
}
