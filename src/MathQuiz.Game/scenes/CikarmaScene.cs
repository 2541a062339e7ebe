using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The subtraction quiz.</summary>
public static class CikarmaScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new CikartmaScripts { sayiAraligi = 50 }, Palette.Subtraction);
}
