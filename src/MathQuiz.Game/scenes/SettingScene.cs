using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Setting screen.</summary>
public static class SettingScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Setting");
    }
}
