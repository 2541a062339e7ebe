using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Cikarma screen.</summary>
public static class CikarmaScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Cikarma");
    }
}
