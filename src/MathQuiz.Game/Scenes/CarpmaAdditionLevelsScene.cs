using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Multiplication level select.</summary>
public static class CarpmaAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<CarpmaAdditionScript>(scene, TextKeys.LevelsMultiplication, Palette.Multiplication, (script, back) => back.OnClick(script.BackButton));
}
