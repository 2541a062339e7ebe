using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Classroom;

/// <summary>Settings → Class: the class this computer is in, and a field for the place of a class.json to join.</summary>
public static class ClassJoinScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var script = canvas.AddComponent<ClassJoinScript>();
        SceneKit.Title(canvas, TextKeys.ClassTitle);
        SceneKit.BackButton(canvas).OnClick(script.Back);

        var card = SceneKit.Card(canvas, "ClassCard", 140, 130, 1000, 520);
        script.state = SceneKit.Label(card, "ClassState", string.Empty, 40, 24, 920, 80, 30, Palette.Ink);
        var hint = SceneKit.Label(card, "ClassHint", TextKeys.ClassHint, 40, 112, 920, 92, 26, Palette.InkSoft);
        var input = MenuLayout.TextField(card, "ClassPlace", TextKeys.ClassPlace, 40, 210, 920, 80, 30);

        // Larger text: three lines of the hint, the field and the button a little lower.
        LargerTextPlace.Add(hint.Owner, 40, 100, 920, 136);
        LargerTextPlace.Add(input.Owner, 40, 238, 920, 72);
        input.MaxLength = 260;
        script.place = input;
        var join = SceneKit.Button(card, "ClassJoinButton", TextKeys.ClassJoin, 370, 310, 260, 84, Palette.Multiplication, 40);
        LargerTextPlace.Add(join.Owner, 370, 320, 260, 84);
        join.IsDefault = true;
        join.OnClick(script.Join);
        script.message = SceneKit.Label(card, "ClassMessage", string.Empty, 40, 410, 920, 96, 26, Palette.Ink);
    }
}
