using MathQuiz.Game.Access;
using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Methods;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Practice;

/// <summary>The practice screen: the quiz's question card and answer buttons with nothing that counts down or scores.</summary>
public static class PracticeScene
{
    public const string NextName = "PracticeNext";
    public const string AgainName = "PracticeAgain";
    public const string DoneName = "PracticeDone";
    public const string EmptyBackName = "PracticeEmptyBack";

    public static void Build(Scene scene)
    {
        var operation = Operation.ById(PracticeScript.islemAd) ?? Operation.Addition;
        var color = operation.Color;
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        SceneKit.Card(canvas, "TitleCard", 300, 26, 680, 84);
        SceneKit.Title(canvas, operation.PracticeTitle, color);
        var script = new PracticeScript();
        SceneKit.BackButton(canvas, color).OnClick(script.Back);

        var play = canvas.NewChild("PracticePlay");
        play.Rect.Stretch();
        var header = SceneKit.Label(play, "practiceHeader", string.Empty, 140, 118, 1000, 44, 28, Palette.Ink);
        LargerTextPlace.Add(header.Owner, 140, 114, 1000, 50);
        var card = SceneKit.Card(play, "QuestionCard", 140, 168, 1000, 150);
        var question = SceneKit.Label(card, "practiceQuestion", string.Empty, 24, 10, 952, 130, 72);
        question.ShrinkToFit = true;
        question.Owner.AddComponent<ShownInLanguage>();
        var normal = QuizSprites.AnswerNormal(color);
        var answers = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            answers[i] = QuizLayout.AnswerButton(play, i, normal, color).Button;
            var option = i;
            answers[i].OnClick(() => script.Answer(option));
        }

        // Read aloud as in the quiz: each question with its options, right and wrong, and again on R.
        var announcer = Announcer.Build(canvas);
        var watcher = canvas.AddComponent(new QuizWatcher { announcer = announcer });
        var readAgain = SceneKit.Button(play, "ReadAgainButton", string.Empty, 1160, 195, 96, 96, color);
        readAgain.Shortcuts = "r";
        MenuLayout.Icon(readAgain.Owner, "Icon", MenuSprites.Speaker, 14, 14, 68, 68);
        readAgain.OnClick(watcher.ReadAgain);
        readAgain.Owner.AddComponent(new ShownWhileReading { announcer = announcer });

        var messageCard = SceneKit.Card(play, "MessageCard", 140, 600, 700, 96);
        var message = SceneKit.Label(messageCard, "practiceMessage", string.Empty, 20, 8, 660, 80, 34, Palette.Ink);
        message.ShrinkToFit = true;
        var showHow = SceneKit.Button(messageCard, ShowHowOffer.ButtonName, TextKeys.MethodsButton, 470, 12, 216, 72, color, 30);
        var offer = messageCard.AddComponent(new ShowHowOffer { button = showHow, message = message });
        var next = SceneKit.Button(play, NextName, TextKeys.PracticeNext, 880, 600, 260, 96, color, 40);
        next.IsDefault = true;
        next.OnClick(script.Next);

        var done = Panel(canvas, "PracticeSummary", TextKeys.PracticeAllDone);
        var summary = SceneKit.Label(done, "practiceSummary", string.Empty, 40, 130, 620, 130, 40, Palette.Ink);
        var again = SceneKit.Button(done, AgainName, TextKeys.PracticeAgain, 40, 290, 300, 90, color, 32);
        again.IsDefault = true;
        again.OnClick(script.Again);
        SceneKit.Button(done, DoneName, TextKeys.PauseBack, 360, 290, 300, 90, Palette.Ink, 28).OnClick(script.Back);

        var empty = Panel(canvas, "PracticeEmpty", TextKeys.PracticeEmptyTitle);
        var emptyText = SceneKit.Label(empty, "practiceEmptyText", TextKeys.PracticeEmptyText, 40, 120, 620, 150, 32, Palette.InkSoft);
        LargerTextPlace.Add(emptyText.Owner, 24, 112, 652, 200);
        var toLevels = SceneKit.Button(empty, EmptyBackName, TextKeys.PracticeToLevels, 200, 290, 300, 90, color, 32);
        toLevels.IsDefault = true;
        toLevels.OnClick(script.Back);

        var loading = Panel(canvas, "PracticeLoading", TextKeys.PracticeLoading);

        script.header = header;
        script.question = question;
        script.message = message;
        script.showHow = offer;
        script.summary = summary;
        script.answers = answers;
        script.nextButton = next;
        script.playPanel = play;
        script.summaryPanel = done;
        script.emptyPanel = empty;
        script.loadingPanel = loading;
        script.normal = normal;
        script.right = QuizSprites.AnswerRight;
        script.wrong = QuizSprites.AnswerWrong;
        canvas.NewChild("Practice").AddComponent(script);

        // Opened from the coin panel while the advertisements are off: right answers earn coins.
        if (PracticeForCoins.TakeRequest())
        {
            PracticeForCoins.Build(canvas, script);
        }

        // Opened from the main menu: the day's practice the memory model chose.
        if (TodaysPractice.TakeRequest())
        {
            TodaysPractice.Build(canvas, script);
        }
    }

    private static SceneObject Panel(SceneObject canvas, string name, TextKey title)
    {
        var panel = SceneKit.Card(canvas, name, 290, 170, 700, 420);
        var label = SceneKit.Label(panel, "Title", title, 40, 30, 620, 90, 52, Palette.Ink);
        label.ShrinkToFit = true;
        LargerTextPlace.Add(label.Owner, 24, 16, 652, 96);
        return panel;
    }
}
