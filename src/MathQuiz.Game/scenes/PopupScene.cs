using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Popup screen.</summary>
public static class PopupScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Popup");
    }
}
