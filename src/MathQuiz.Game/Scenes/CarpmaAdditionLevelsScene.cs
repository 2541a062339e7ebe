using MathQuiz.Game.Art;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Multiplication level select.</summary>
public static class CarpmaAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<CarpmaAdditionScript>(scene, TextKeys.LevelsMultiplication, Palette.Multiplication, LevelSample.Of<CarpmaFuncScript>, (script, back) => back.OnClick(script.BackButton));
}
