using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Toplam screen.</summary>
public static class ToplamScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "Toplam");
    }
}
