using MathQuiz.Game.Art;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Quiz;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The addition quiz.</summary>
public static class ToplamScene
{
    public static void Build(Scene scene) =>
        QuizLayout.Build(scene, new ToplamScripts { sayiAraligi = Operation.Addition.Range }, Palette.Addition);
}
