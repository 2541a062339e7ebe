using MathQuiz.Game.Art;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>The Addition level select.</summary>
public static class AdditionLevelsScene
{
    public static void Build(Scene scene) =>
        LevelSelectLayout.Build<AdditionLevelScript>(scene, TextKeys.LevelsAddition, Palette.Addition, LevelSample.Of<ToplamFonkScript>, (_, back) =>
        {
            // The category screen sits just before this one in the build order.
            var switcher = back.Owner.AddComponent<SahneDegistirmePratik>();
            back.OnClick(() => switcher.AutoIndex("back"));
        });
}
