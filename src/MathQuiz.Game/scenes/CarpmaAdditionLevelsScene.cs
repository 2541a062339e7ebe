using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The Multiplication level select.</summary>
public static class CarpmaAdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<CarpmaAdditionScript>(scene, "Multiplication levels", Palette.Multiplication, (script, back) => back.OnClick(script.BackButton));
}
