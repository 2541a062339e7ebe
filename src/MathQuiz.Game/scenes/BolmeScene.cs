using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The division quiz.</summary>
public static class BolmeScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new BolmeScripts { sayiAraligi = 11 }, Palette.Division);
}
