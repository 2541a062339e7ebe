using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The CikarmaAdditionLevels screen.</summary>
public static class CikarmaAdditionLevelsScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "CikarmaAdditionLevels");
    }
}
