using MathQuiz.Game.Art;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Subtraction level select.</summary>
public static class CikarmaAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<CikarmaAdditionLevelScript>(scene, TextKeys.LevelsSubtraction, Palette.Subtraction, LevelSample.Of<CikartmaFuncScript>, (script, back) => back.OnClick(script.BackButton));
}
