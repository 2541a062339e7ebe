using MathQuiz.Game.Art;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Quiz;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The subtraction quiz.</summary>
public static class CikarmaScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new CikartmaScripts { sayiAraligi = Operation.Subtraction.Range }, Palette.Subtraction);
}
