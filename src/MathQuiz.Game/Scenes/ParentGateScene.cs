using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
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
        SceneKit.Title(canvas, "For grown-ups");
        SceneKit.BackButton(canvas).OnClick(gate.Back);

        var card = SceneKit.Card(canvas, "Card", 240, 140, 800, 460);
        SceneKit.Label(card, "Hint", "Please ask a grown-up to answer this.", 40, 24, 720, 50, 32, Palette.InkSoft);
        gate.question = SceneKit.Label(card, "gateQuestion", string.Empty, 40, 90, 720, 90, 64);
        var input = MenuLayout.TextField(card, "gateAnswer", "Answer", 200, 200, 400, 90, 48);
        input.MaxLength = 4;
        input.Focused = true;
        gate.answer = input;
        gate.message = SceneKit.Label(card, "gateMessage", string.Empty, 40, 300, 720, 50, 30, Palette.Wrong);
        var ok = SceneKit.Button(card, "GateOk", "OK", 280, 360, 240, 84, Palette.Multiplication, 44);
        ok.IsDefault = true;
        ok.OnClick(gate.Check);
    }
}
