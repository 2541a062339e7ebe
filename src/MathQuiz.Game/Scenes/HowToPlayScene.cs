using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>How to play, inside the game: three pictured steps (pick a level, answer, win stars), reached from Settings.</summary>
public static class HowToPlayScene
{
    private const float StepWidth = 360;
    private const float StepHeight = 470;
    private const float StepTop = 130;

    // Larger text: taller cards, the heading on two lines beside its number, the pictures lower and the words below them.
    private const float LargeStepTop = 120;
    private const float LargeStepHeight = 590;
    private const float LargeShift = 30;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var switcher = canvas.AddComponent<SahneDegistirmePratik>();
        SceneKit.Title(canvas, TextKeys.SettingsHowToPlay);
        SceneKit.BackButton(canvas).OnClick(() => switcher.SahneyeGit(SceneNames.Setting));

        var pick = Step(canvas, "StepPick", 0, "1", TextKeys.HowToPick, TextKeys.HowToPickText, Palette.Addition);
        LevelTile(pick, "PickOpen", 40, "1", Palette.Addition, locked: false);
        LevelTile(pick, "PickLocked", 190, "2", Palette.Neutral, locked: true);

        var answer = Step(canvas, "StepAnswer", 1, "2", TextKeys.HowToAnswer, TextKeys.HowToAnswerText, Palette.Subtraction);
        var question = SceneKit.Card(answer, "AnswerQuestion", 40, 110, 280, 64, Palette.Sky);
        LargerTextPlace.Add(question, 40, 110 + LargeShift, 280, 64);
        question.GetComponent<Image>()!.Shadow = false;
        SceneKit.Label(question, "AnswerQuestionText", "2 + 3 = ?", 0, 0, 280, 64, 36).Owner.Rect.Stretch();
        AnswerFace(answer, "AnswerWrongOne", 40, "4", QuizSprites.AnswerNormal(Palette.Subtraction));
        AnswerFace(answer, "AnswerRightOne", 185, "5", QuizSprites.AnswerRight);
        LargerTextPlace.Add(MenuLayout.Icon(answer, "AnswerHearts", QuizSprites.Heart3, 90, 258, 180, 50).Owner, 90, 296, 180, 46);

        var stars = Step(canvas, "StepStars", 2, "3", TextKeys.HowToStars, TextKeys.HowToStarsText, Palette.Multiplication);
        LargerTextPlace.Add(MenuLayout.Icon(stars, "StarsRating", QuizSprites.Rating4, 30, 120, 300, 90).Owner, 30, 120 + LargeShift, 300, 90);
        LargerTextPlace.Add(MenuLayout.Icon(stars, "StarsCoin", QuizSprites.Coin, 110, 230, 64, 64).Owner, 110, 230 + LargeShift, 64, 64);
        LargerTextPlace.Add(MenuLayout.Icon(stars, "StarsPoint", MenuSprites.PointStar, 186, 230, 64, 64).Owner, 186, 230 + LargeShift, 64, 64);
    }

    private static SceneObject Step(SceneObject canvas, string name, int position, string number, TextKey heading, TextKey text, ColorRgba color)
    {
        var left = 70 + (position * (StepWidth + 30));
        var card = SceneKit.Card(canvas, name, left, StepTop, StepWidth, StepHeight);
        LargerTextPlace.Add(card, left, LargeStepTop, StepWidth, LargeStepHeight);
        var badge = MenuLayout.Icon(card, "Number", BasicSprites.ButtonFace, 20, 20, 64, 64, color);
        LargerTextPlace.Add(badge.Owner, 14, 14, 72, 72);
        SceneKit.Label(badge.Owner, "NumberText", number, 0, 0, 64, 64, 40, ColorRgba.White).Owner.Rect.Stretch();
        var title = SceneKit.Label(card, "Heading", heading, 96, 20, StepWidth - 116, 64, 40, color);
        title.HorizontalAlign = TextAlign.Start;
        LargerTextPlace.Add(title.Owner, 94, 4, StepWidth - 102, 138);
        var words = SceneKit.Label(card, "Words", text, 24, 330, StepWidth - 48, 120, 30, Palette.Ink);
        LargerTextPlace.Add(words.Owner, 14, 350, StepWidth - 28, 230);
        return card;
    }

    private static void LevelTile(SceneObject card, string name, float left, string number, ColorRgba face, bool locked)
    {
        var tile = MenuLayout.Icon(card, name, BasicSprites.ButtonFace, left, 120, 130, 110, face);
        LargerTextPlace.Add(tile.Owner, left, 120 + LargeShift, 130, 110);
        LargerTextPlace.Add(SceneKit.Label(tile.Owner, "Number", number, 0, 4, 130, 60, 48, ColorRgba.White).Owner, 0, 0, 130, 82);
        if (locked)
        {
            LargerTextPlace.Add(MenuLayout.Icon(tile.Owner, "Padlock", MenuSprites.Padlock, 43, 60, 44, 44).Owner, 49, 78, 32, 28);
        }
        else
        {
            LargerTextPlace.Add(MenuLayout.Icon(tile.Owner, "Stars", MenuSprites.Ratings[3], 12, 66, 106, 32).Owner, 16, 80, 98, 26);
        }

        // A pointer hand is hard to draw small; an arrow under the open level says where to click.
        if (!locked)
        {
            LargerTextPlace.Add(SceneKit.Label(card, name + "Click", TextKeys.HowToClick, left, 240, 130, 44, 30, Palette.Addition).Owner, left - 10, 266, 150, 56);
        }
    }

    private static void AnswerFace(SceneObject card, string name, float left, string text, Sprite face)
    {
        var button = MenuLayout.Icon(card, name, face, left, 190, 135, 60);
        LargerTextPlace.Add(button.Owner, left, 216, 135, 70);
        button.PreserveAspect = false;
        SceneKit.Label(button.Owner, "Text", text, 0, 0, 135, 60, 36).Owner.Rect.Stretch();
    }
}
