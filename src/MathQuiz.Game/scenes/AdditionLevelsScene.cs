using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The AdditionLevels screen.</summary>
public static class AdditionLevelsScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "AdditionLevels");
    }
}
