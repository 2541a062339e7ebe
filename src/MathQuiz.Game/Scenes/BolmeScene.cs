using MathQuiz.Game.Art;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Quiz;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The division quiz.</summary>
public static class BolmeScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new BolmeScripts { sayiAraligi = Operation.Division.Range }, Palette.Division);
}
