using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The multiplication quiz.</summary>
public static class CarpmaScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new CarpmaScripts { sayiAraligi = 16 }, Palette.Multiplication);
}
