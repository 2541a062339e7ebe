using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Division level select.</summary>
public static class BolmeAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<BolmeAdditionLevelsScript>(scene, TextKeys.LevelsDivision, Palette.Division, (script, back) => back.OnClick(script.BackButton));
}
