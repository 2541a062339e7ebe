using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Division level select.</summary>
public static class BolmeAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<BolmeAdditionLevelsScript>(scene, "Division levels", Palette.Division, (script, back) => back.OnClick(script.BackButton));
}
