using System.Globalization;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>"Who is playing?": a card with each child's picture and name, before the main menu when several children play.</summary>
public static class WhoIsPlayingScene
{
    private static readonly ColorRgba[] Faces = [Palette.Addition, Palette.Subtraction, Palette.Multiplication, Palette.Division];

    public static void Build(Scene scene)
    {
        // This screen can be the first of a run, so it brings the music object as the main menu does.
        SceneAudio.AddMusicObject(scene);
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var chooser = canvas.AddComponent<WhoIsPlayingScript>();
        SceneKit.Title(canvas, TextKeys.WhoTitle);
        chooser.hint = SceneKit.Label(canvas, "Hint", TextKeys.WhoHint, WhoIsPlayingScript.HintLeft, WhoIsPlayingScript.HintTop, WhoIsPlayingScript.HintWidth, WhoIsPlayingScript.HintHeight, 30, Palette.InkSoft);

        var cards = new Button[ProfileBook.MaxProfiles];
        for (var i = 0; i < cards.Length; i++)
        {
            var position = i;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var card = SceneKit.Button(canvas, "Child" + number, string.Empty, 0, 0, WhoIsPlayingScript.CardWidth, WhoIsPlayingScript.CardHeight, Faces[i % Faces.Length], 36);
            card.Owner.Find("Text")!.Rect.Place(8, 140, WhoIsPlayingScript.CardWidth - 16, 52);
            card.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
            MenuLayout.Icon(card.Owner, "Picture", MenuSprites.PointStar, 60, 12, 120, 120);

            // The hint says "press its number", so each card shows the key that picks it.
            var badge = MenuLayout.Icon(card.Owner, "NumberBadge", BasicSprites.ButtonFace, 10, 10, 48, 48, ColorRgba.White);
            SceneKit.Label(badge.Owner, "Number", number, 0, 0, 48, 48, 30, Palette.Ink).Owner.Rect.Stretch();
            card.Shortcuts = number;
            card.OnClick(() => chooser.Choose(position));
            cards[i] = card;
        }

        chooser.cards = cards;

        // A computer of a class lists the class's pupils too; the script shows as many as there are.
        chooser.classLine = SceneKit.Label(canvas, "ClassLine", string.Empty, 40, 380, 1200, 44, 28, Palette.InkSoft);
        var pupils = new Button[36];
        for (var i = 0; i < pupils.Length; i++)
        {
            var position = i;
            var pupil = SceneKit.Button(canvas, "Pupil" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, 0, 0,
                WhoIsPlayingScript.PupilWidth, WhoIsPlayingScript.PupilHeight, Palette.Subtraction, 28);
            pupil.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
            pupil.OnClick(() => chooser.ChoosePupil(position));
            pupils[i] = pupil;
        }

        chooser.pupils = pupils;

        // This can be the first screen of a run, so Esc and the quit button leave from here too.
        QuitDialog.Build(canvas);
    }
}
