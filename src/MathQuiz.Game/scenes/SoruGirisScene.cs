using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The SoruGiris screen.</summary>
public static class SoruGirisScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneKit.Title(canvas, "SoruGiris");
    }
}
