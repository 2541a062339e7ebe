using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Classroom;

/// <summary>Settings → Class: the class this computer is in, a field for the place of a class.json to join, and a way to leave.</summary>
public static class ClassJoinScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var script = canvas.AddComponent<ClassJoinScript>();
        SceneKit.Title(canvas, TextKeys.ClassTitle);
        SceneKit.BackButton(canvas).OnClick(script.Back);

        var card = SceneKit.Card(canvas, "ClassCard", 140, 124, 1000, 560);
        script.state = SceneKit.Label(card, "ClassState", string.Empty, 40, 24, 920, 80, 30, Palette.Ink);
        SceneKit.Label(card, "ClassHint", TextKeys.ClassHint, 40, 96, 920, 150, 28, Palette.InkSoft);
        var input = MenuLayout.TextField(card, "ClassPlace", TextKeys.ClassPlace, 40, 256, 920, 80, 30);
        input.MaxLength = 260;
        script.place = input;
        var join = SceneKit.Button(card, "ClassJoinButton", TextKeys.ClassJoin, 170, 350, 260, 84, Palette.Multiplication, 40);
        join.IsDefault = true;
        join.OnClick(script.Join);
        script.joinButton = join;
        script.leaveButton = SceneKit.Button(card, "ClassLeaveButton", TextKeys.ClassLeave, 470, 350, 360, 84, Palette.Subtraction, 36);
        script.leaveButton.OnClick(script.Leave);
        script.message = SceneKit.Label(card, "ClassMessage", string.Empty, 40, 444, 920, 100, 26, Palette.Ink);
    }
}
