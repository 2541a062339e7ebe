using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The grown-ups' question in front of the parent view and of removing a child.</summary>
public static class ParentGateScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var gate = canvas.AddComponent<ParentGateScript>();
        SceneKit.Title(canvas, TextKeys.GateTitle);
        SceneKit.BackButton(canvas).OnClick(gate.Back);

        var card = SceneKit.Card(canvas, "Card", 200, 130, 880, 500);
        LargerTextPlace.Add(SceneKit.Label(card, "Hint", TextKeys.GateHint, 40, 20, 800, 44, 30, Palette.InkSoft).Owner, 16, 10, 848, 60);
        gate.question = SceneKit.Label(card, "gateQuestion", string.Empty, 40, 70, 800, 120, 40);
        gate.question.ShrinkToFit = true;
        LargerTextPlace.Add(gate.question.Owner, 16, 70, 848, 128);
        var input = MenuLayout.TextField(card, "gateAnswer", TextKeys.GateAnswer, 240, 200, 400, 90, 48);
        input.MaxLength = ParentPin.Digits;
        input.Focused = true;
        gate.answer = input;
        gate.message = SceneKit.Label(card, "gateMessage", string.Empty, 40, 294, 800, 84, 28, Palette.Wrong);
        gate.message.ShrinkToFit = true;
        LargerTextPlace.Add(gate.message.Owner, 16, 290, 848, 100);
        var ok = SceneKit.Button(card, "GateOk", TextKeys.GateOk, 140, ParentGateScript.OkTop, ParentGateScript.OkWidth, ParentGateScript.OkHeight, Palette.Multiplication, 44);
        ok.IsDefault = true;
        ok.OnClick(gate.Check);
        gate.ok = ok;
        var forgot = SceneKit.Button(card, "GateForgot", TextKeys.GateForgot, 460, 392, 280, 88, Palette.Ink, 28);
        forgot.OnClick(gate.Forgot);
        gate.forgotButton = forgot;

        // Held, not clicked: the button does nothing on a click, so a tap or Enter cannot clear the PIN.
        var hold = SceneKit.Button(card, "GateHold", string.Empty, 180, 200, 520, 96, Palette.Wrong, 32);
        gate.hold = hold;
        gate.holdCaption = hold.Owner.Find("Text")!.GetComponent<Label>();
    }
}
