using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Game.WaysOut;

/// <summary>A quit button in the lower-left corner that Esc presses too, and the "Quit the game?" dialog it opens.</summary>
public static class QuitDialog
{
    public const string ButtonName = "QuitButton";
    public const string DialogName = "quitMenu";
    public const string YesName = "QuitYes";
    public const string NoName = "QuitNo";

    /// <summary>Built after the screen's own buttons, so the dialog lies over them and its keys win.</summary>
    public static QuitDialogScript Build(SceneObject canvas)
    {
        var script = canvas.AddComponent<QuitDialogScript>();
        var quit = SceneKit.Button(canvas, ButtonName, TextKeys.QuitButton, 24, ReferenceCanvas.Height - 100, 200, 80, Palette.Ink, 32);
        quit.Shortcuts = "\u001b";
        quit.OnClick(script.Open);

        var (dialog, card) = MenuLayout.Panel(canvas, DialogName, TextKeys.QuitTitle, 600, 320);
        script.dialog = dialog;
        SceneKit.Label(card, "QuitHint", TextKeys.QuitHint, 40, 100, 520, 60, 30, Palette.InkSoft);
        var yes = SceneKit.Button(card, YesName, TextKeys.QuitYes, 40, 190, 250, 90, Palette.Wrong, 40);
        yes.IsDefault = true;
        yes.OnClick(script.Yes);
        var no = SceneKit.Button(card, NoName, TextKeys.QuitNo, 310, 190, 250, 90, Palette.Multiplication, 40);
        no.Shortcuts = "\u001b";
        no.OnClick(script.No);
        return script;
    }
}
