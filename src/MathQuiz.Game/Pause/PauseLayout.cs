using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Pause;

/// <summary>The pause button beside the question and the cover it opens, with Continue and Back to the levels.</summary>
public static class PauseLayout
{
    public const string ButtonName = "PauseButton";
    public const string MenuName = "PauseMenu";
    public const string ContinueName = "PauseContinue";
    public const string BackName = "PauseBack";

    public static QuizPause AddToQuiz(Scene scene, SceneObject canvas, Button backButton, Action leave, ColorRgba color)
    {
        var button = SceneKit.Button(canvas, ButtonName, "II", 1160, 140, 96, 96, color, 40);

        // Esc in a level asks first, as P does: a slip of a finger must not throw a level away. The back button still leaves at once.
        button.Shortcuts = "p\u001b";
        backButton.Shortcuts = string.Empty;

        // A root of its own, drawn over the whole screen, and opaque: a pause must not show the question.
        var menu = SceneKit.Cover(scene, MenuName, Palette.Sky);
        var card = SceneKit.Card(menu, "PauseCard", 340, 150, 600, 420);
        LargerTextPlace.Add(SceneKit.Label(card, "PauseTitle", TextKeys.PauseTitle, 40, 40, 520, 90, 60, Palette.Ink).Owner, 10, 26, 580, 104);
        SceneKit.Label(card, "PauseHint", TextKeys.PauseHint, 40, 130, 520, 50, 30, Palette.InkSoft);
        var resume = SceneKit.Button(card, ContinueName, TextKeys.CommonContinue, 100, 200, 400, 96, color, 40);
        resume.IsDefault = true;
        resume.Shortcuts = "p\u001b";
        var back = SceneKit.Button(card, BackName, TextKeys.PauseBack, 100, 310, 400, 80, Palette.Ink, 30);

        var pause = canvas.NewChild("Pause").AddComponent(new QuizPause { menu = menu, pauseButton = button, leave = leave });
        button.OnClick(pause.Pause);
        resume.OnClick(pause.Continue);
        back.OnClick(pause.BackToLevels);
        return pause;
    }
}
