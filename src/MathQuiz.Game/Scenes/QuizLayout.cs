using System.Numerics;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Pause;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Review;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>
/// The quiz screen shared by the four operations: header, coins, countdown and hearts across the top, the
/// question card, four answer buttons in a square, and the solution button with its writing line.
/// </summary>
public static class QuizLayout
{
    private const float Countdown = 90f;

    private static readonly string[] Keys = ["1a", "2b", "3c", "4d"];
    private static readonly string[] Letters = ["A", "B", "C", "D"];
    private static readonly string[] ButtonNames = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    public static void Build<T>(Scene scene, T quiz, ColorRgba color)
        where T : QuizScreen<T>
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChange(canvas, MusicClips.QuizLoop);

        var back = SceneKit.BackButton(canvas, color).OnClick(quiz.BackButton);

        var header = SceneKit.Card(canvas, "HeaderCard", 140, 24, 380, 96);
        var ustYazi = SceneKit.Label(header, "ustYazi", string.Empty, 24, 8, 340, 80, 30, ColorRgba.Transparent);
        ustYazi.HorizontalAlign = TextAlign.Start;
        var headerShown = SceneKit.Label(header, "HeaderShown", string.Empty, 24, 8, 340, 80, 30);

        // Larger text: two lines of 42 px, in a card that takes the room left above the question.
        LargerTextPlace.Add(header, 140, 12, 380, 120);
        LargerTextPlace.Add(ustYazi.Owner, 24, 4, 340, 112);
        LargerTextPlace.Add(headerShown.Owner, 24, 4, 340, 112);
        headerShown.HorizontalAlign = TextAlign.Start;
        headerShown.Owner.AddComponent<ShownInLanguage>();

        var coins = SceneKit.Card(canvas, "CoinCard", 540, 24, 200, 96);
        Icon(coins, "CoinIcon", QuizSprites.Coin, 20, 20, 56);
        var yourCoinText = SceneKit.Label(coins, "yourCoinText", string.Empty, 84, 8, 100, 80, 44);

        var clock = SceneKit.Card(canvas, "TimerCard", 760, 24, 200, 96);
        Icon(clock, "ClockIcon", QuizSprites.Clock, 20, 20, 56);
        var timerText = SceneKit.Label(clock, "timerText", string.Empty, 84, 8, 100, 80, 48);
        LargerTextPlace.Add(timerText.Owner, 80, 2, 116, 92);
        timerText.Owner.AddComponent(new CountdownTicking { timerText = timerText });

        var heart = SceneKit.Box(canvas, "heartImage", 980, 28, 276, 88);
        var heartImage = heart.AddComponent<Image>();
        heartImage.Sprite = QuizSprites.Heart3;
        var lives = heart.AddComponent(new CanDurumuScript
        {
            heartImage = heartImage,
            kalpImage0 = QuizSprites.Heart0,
            kalpImage1 = QuizSprites.Heart1,
            kalpImage2 = QuizSprites.Heart2,
            kalpImage3 = QuizSprites.Heart3,
        });

        var question = SceneKit.Card(canvas, "QuestionCard", 140, 140, 1000, 170);
        var soruText = SceneKit.Label(question, "soruText", string.Empty, 24, 10, 952, 150, 80);
        soruText.ShrinkToFit = true;
        soruText.Owner.AddComponent<ShownInLanguage>();

        var normal = QuizSprites.AnswerNormal(color);
        var buttons = new Button[4];
        var animators = new Animator[4];
        for (var i = 0; i < 4; i++)
        {
            (buttons[i], animators[i]) = AnswerButton(canvas, i, normal, color);
        }

        buttons[0].OnClick(quiz.AButton);
        buttons[1].OnClick(quiz.BButton);
        buttons[2].OnClick(quiz.CButton);
        buttons[3].OnClick(quiz.DButton);

        var solve = SceneKit.Button(canvas, "soruCozButton", TextKeys.QuizSolution, 140, 600, 400, 96, color, 32);
        var caption = solve.Owner.GetComponentInChildren<Label>()!;
        caption.Owner.Rect.Place(84, 8, 300, 80);
        caption.HorizontalAlign = TextAlign.Start;
        Icon(solve.Owner, "CoinIcon", QuizSprites.Coin, 24, 24, 48);
        solve.OnClick(quiz.soruCozum);
        var solveAnimator = solve.Owner.AddComponent<Animator>();
        solveAnimator.AddState(new AnimatorState(QuizAnimations.CozumOldu, a => a.GetBool(QuizAnimations.CozumOldu), AnimatorPose.Identity with { Alpha = 0.6f }, 0.3f)
        {
            Motion = t => AnimatorPose.Identity with { Scale = 1f + (0.1f * MathF.Sin(MathF.PI * t / 0.35f)) },
            MotionSeconds = 0.35f,
        });

        var solution = SceneKit.Card(canvas, "SolutionCard", 560, 600, 580, 96);
        var soruCozumText = SceneKit.Label(solution, "soruCozumText", string.Empty, 20, 8, 540, 80, 40, Palette.Ink);
        soruCozumText.Owner.AddComponent<ShownInLanguage>();
        var writer = solution.AddComponent<WriteTextScript2>();

        // Over the question, so the answers (and the right one, shown at the end) stay in sight.
        var banner = SceneKit.Card(canvas, "GameOverBanner", 190, 128, 900, 196, Palette.Wrong);
        var basarisizYazi = SceneKit.Label(banner, "basarisizYazi", string.Empty, 0, 0, 900, 130, 100, ColorRgba.White);

        // Larger text: 140 px writing over the question, the button under it still clear of the answers.
        LargerTextPlace.Add(banner, 190, 100, 900, 236);
        LargerTextPlace.Add(basarisizYazi.Owner, 0, 0, 900, 170);
        basarisizYazi.Owner.AddComponent<ShownInLanguage>();

        canvas.NewChild("Timer").AddComponent(new Quiz.Timer
        {
            timerText = timerText,
            sureAyarla = Countdown,
            basarisizYazi = basarisizYazi,
            sceneString = SceneNames.SoruGiris,
            canBitimiSorgu = lives.Owner,
        });
        canvas.NewChild("GameOverBacking").AddComponent(new GameOverBanner { backing = banner.GetComponent<Image>(), message = basarisizYazi });

        var announcer = Announcer.Build(canvas);
        var watcher = canvas.AddComponent(new QuizWatcher { announcer = announcer });

        // Beside the question, under the pause button: says it again, as the R key does; shown only while questions are read aloud.
        var again = SceneKit.Button(canvas, "ReadAgainButton", string.Empty, 1160, 250, 96, 96, color);
        again.Shortcuts = "r";
        MenuLayout.Icon(again.Owner, "Icon", MenuSprites.Speaker, 14, 14, 68, 68);
        again.OnClick(watcher.ReadAgain);
        again.Owner.AddComponent(new ShownWhileReading { announcer = announcer });

        quiz.soruText = soruText;
        quiz.ustYazi = ustYazi;
        quiz.Asecenek = buttons[0];
        quiz.Bsecenek = buttons[1];
        quiz.Csecenek = buttons[2];
        quiz.Dsecenek = buttons[3];
        quiz.yourCoinText = yourCoinText;
        quiz.buttonDogru = QuizSprites.AnswerRight;
        quiz.buttonYanlis = QuizSprites.AnswerWrong;
        quiz.buttonNormal = normal;
        quiz.canDurumu = lives.Owner;
        quiz.TextAnimationFade = animators[0];
        quiz.TextAnimationFade2 = animators[1];
        quiz.TextAnimationFade3 = animators[2];
        quiz.TextAnimationFade4 = animators[3];
        quiz.coinButtonAnim = solveAnimator;
        quiz.textWriter = writer;
        quiz.soruCozumText = soruCozumText;
        quiz.soruCozButton = solve;
        ReviewLayout.AddToQuiz(banner, buttons);
        PauseLayout.AddToQuiz(scene, canvas, back, quiz.BackButton, color);
        canvas.NewChild("QuizController").AddComponent(quiz);
        canvas.NewChild("HeaderLines").AddComponent(new HeaderLines { written = ustYazi, shown = headerShown });
        SolutionHint.Attach(canvas, solve, coins);
    }

    internal static (Button Button, Animator Animator) AnswerButton(SceneObject canvas, int index, Sprite normal, ColorRgba color)
    {
        var left = index % 2 == 0 ? 140 : 650;
        var top = index < 2 ? 330 : 460;
        var button = SceneKit.Button(canvas, ButtonNames[index], string.Empty, left, top, 490, 110, color, 56);
        button.Shortcuts = Keys[index];
        var face = button.Owner.GetComponent<Image>()!;
        face.Sprite = normal;
        face.Tint = ColorRgba.White;
        button.Owner.GetComponentInChildren<Label>()!.Color = Palette.Ink;

        // The key that answers with this button, in a badge at its left edge.
        var badge = SceneKit.Box(button.Owner, "Key", 18, 27, 56, 56);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = BasicSprites.ButtonFace;
        badgeImage.Tint = color;
        SceneKit.Label(badge, "KeyText", Letters[index], 0, 0, 56, 56, 28, ColorRgba.White).Owner.Rect.Stretch();

        button.Owner.AddComponent<AnswerFaceLook>();
        var animator = button.Owner.AddComponent<Animator>();
        var parameter = QuizAnimations.YanlisYapildi[index];
        animator.AddState(new AnimatorState(parameter, a => a.GetBool(parameter), AnimatorPose.Identity with { Scale = 0.97f }, 0.2f)
        {
            // A short shake that dies away, then the button stays slightly sunk.
            Motion = t => AnimatorPose.Identity with { Offset = new Vector2(10f * MathF.Sin(t * 45f) * (1f - (t / 0.45f)), 0) },
            MotionSeconds = 0.45f,
        });
        button.Owner.AddComponent(new MarkedByPosition { animator = animator, right = QuizSprites.AnswerRight });
        return (button, animator);
    }

    private static void Icon(SceneObject parent, string name, Sprite sprite, float left, float top, float size)
    {
        var icon = SceneKit.Box(parent, name, left, top, size, size);
        icon.AddComponent<Image>().Sprite = sprite;
    }
}
