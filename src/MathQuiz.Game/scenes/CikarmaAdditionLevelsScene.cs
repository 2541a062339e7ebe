using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Subtraction level select.</summary>
public static class CikarmaAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<CikarmaAdditionLevelScript>(scene, "Subtraction levels", Palette.Subtraction, (script, back) => back.OnClick(script.BackButton));
}
