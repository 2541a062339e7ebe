using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The addition quiz.</summary>
public static class ToplamScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new ToplamScripts { sayiAraligi = 50 }, Palette.Addition);
}
