using MathQuiz.Game.Art;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Division level select.</summary>
public static class BolmeAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<BolmeAdditionLevelsScript>(scene, TextKeys.LevelsDivision, Palette.Division, LevelSample.Of<BolmeFuncScript>, (script, back) => back.OnClick(script.BackButton));
}
