using MathQuiz.Game.Art;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Quiz;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The multiplication quiz.</summary>
public static class CarpmaScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new CarpmaScripts { sayiAraligi = Operation.Multiplication.Range }, Palette.Multiplication);
}
