using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The CarpmaAdditionLevels screen.</summary>
public static class CarpmaAdditionLevelsScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "CarpmaAdditionLevels");
    }
}
