using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The BolmeAdditionLevels screen.</summary>
public static class BolmeAdditionLevelsScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "BolmeAdditionLevels");
    }
}
