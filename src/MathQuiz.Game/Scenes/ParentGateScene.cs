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

        var card = SceneKit.Card(canvas, "Card", 240, 140, 800, 460);
        SceneKit.Label(card, "Hint", TextKeys.GateHint, 40, 24, 720, 50, 32, Palette.InkSoft);
        gate.question = SceneKit.Label(card, "gateQuestion", string.Empty, 40, 90, 720, 90, 64);
        var input = MenuLayout.TextField(card, "gateAnswer", TextKeys.GateAnswer, 200, 200, 400, 90, 48);
        input.MaxLength = 4;
        input.Focused = true;
        gate.answer = input;
        gate.message = SceneKit.Label(card, "gateMessage", string.Empty, 40, 300, 720, 50, 30, Palette.Wrong);
        var ok = SceneKit.Button(card, "GateOk", TextKeys.GateOk, 280, 360, 240, 84, Palette.Multiplication, 44);
        ok.IsDefault = true;
        ok.OnClick(gate.Check);
    }
}
