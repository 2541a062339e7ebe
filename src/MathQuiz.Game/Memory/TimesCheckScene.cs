using MathQuiz.Game.Access;
using System.Globalization;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>The times-tables check: a start card, the question with the typed answer and a keypad, and the score.</summary>
public static class TimesCheckScene
{
    public const string StartName = "CheckStart";
    public const string SendName = "CheckSend";
    public const string DeleteName = "CheckDelete";
    public const string AgainName = "CheckAgain";
    public const string DoneName = "CheckDone";

    public static void Build(Scene scene)
    {
        var color = Palette.Multiplication;
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        SceneKit.Card(canvas, "TitleCard", 300, 26, 680, 84);
        SceneKit.Title(canvas, TextKeys.CheckTitle, color);
        var script = new TimesCheckScript();
        SceneKit.BackButton(canvas, color).OnClick(script.Back);

        var intro = SceneKit.Card(canvas, "CheckIntro", 290, 170, 700, 420);
        var introText = SceneKit.Label(intro, "checkIntroText", TextKeys.CheckIntro, 40, 30, 620, 240, 34, Palette.Ink);
        introText.ShrinkToFit = true;
        var start = SceneKit.Button(intro, StartName, TextKeys.CheckStartButton, 200, 290, 300, 96, color, 36);

        // Larger text: a wider card for three long lines at 48 px.
        LargerTextPlace.Add(intro, 140, 122, 1000, 496);
        LargerTextPlace.Add(introText.Owner, 24, 8, 952, 360);
        LargerTextPlace.Add(start.Owner, 350, 382, 300, 100);
        start.IsDefault = true;
        start.OnClick(script.Begin);

        var play = canvas.NewChild("CheckPlay");
        play.Rect.Stretch();
        script.header = SceneKit.Label(play, "checkHeader", string.Empty, 140, 118, 600, 44, 28, Palette.Ink);
        script.timeLeft = SceneKit.Label(play, "checkTime", string.Empty, 140, 460, 600, 50, 32, Palette.InkSoft);
        var card = SceneKit.Card(play, "QuestionCard", 140, 168, 600, 150);
        script.question = SceneKit.Label(card, "checkQuestion", string.Empty, 20, 10, 560, 130, 72);
        script.question.ShrinkToFit = true;
        var answerCard = SceneKit.Card(play, "AnswerCard", 240, 334, 400, 110);
        script.typed = SceneKit.Label(answerCard, "checkAnswer", string.Empty, 10, 5, 380, 100, 72, color);

        // The keypad: each key is also its number key on the keyboard.
        for (var digit = 0; digit <= 9; digit++)
        {
            var position = digit == 0 ? 10 : digit - 1;
            var key = SceneKit.Button(play, "CheckKey" + digit.ToString(CultureInfo.InvariantCulture), digit.ToString(CultureInfo.InvariantCulture),
                790 + (position % 3 * 130), 140 + (position / 3 * 118), 120, 108, color, 48);
            key.Shortcuts = digit.ToString(CultureInfo.InvariantCulture);
            var typedDigit = digit;
            key.OnClick(() => script.Digit(typedDigit));
        }

        var delete = SceneKit.Button(play, DeleteName, "<-", 790, 494, 120, 108, Palette.Ink, 40);
        delete.Shortcuts = "\b";
        delete.OnClick(script.Delete);
        var send = SceneKit.Button(play, SendName, TextKeys.CheckSendButton, 1050, 494, 120, 108, Palette.Addition, 32);
        send.IsDefault = true;
        send.OnClick(script.Send);

        var result = SceneKit.Card(canvas, "CheckResult", 240, 150, 800, 500);
        script.score = SceneKit.Label(result, "checkScore", string.Empty, 40, 24, 720, 90, 52, Palette.Ink);
        script.details = SceneKit.Label(result, "checkDetails", string.Empty, 40, 120, 720, 240, 30, Palette.InkSoft);
        script.details.ShrinkToFit = true;
        var again = SceneKit.Button(result, AgainName, TextKeys.CheckAgainButton, 80, 380, 300, 96, color, 32);
        again.IsDefault = true;
        again.OnClick(script.Begin);
        SceneKit.Button(result, DoneName, TextKeys.PauseBack, 420, 380, 300, 96, Palette.Ink, 28).OnClick(script.Back);

        script.introPanel = intro;
        script.playPanel = play;
        script.resultPanel = result;
        canvas.NewChild("TimesCheck").AddComponent(script);
    }
}
