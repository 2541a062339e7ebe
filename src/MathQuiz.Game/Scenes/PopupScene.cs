using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Review;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The result screen: the level's stars, the points and coins counting up, and the way back.</summary>
public static class PopupScene
{
    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChange(canvas, MusicClips.ResultLoop);

        var card = SceneKit.Card(canvas, "ResultCard", 340, 40, 600, 640);
        var title = SceneKit.Label(card, "Title", ResultTitle.Rated, 40, 28, 520, 80, 60, Palette.Ink);
        title.ShrinkToFit = true;
        LargerTextPlace.Add(title.Owner, 20, 12, 560, 106);
        title.Owner.AddComponent<ShownInLanguage>();

        var rate = SceneKit.Box(card, "rateImageShow", 60, 120, 480, 120);
        var rateImage = rate.AddComponent<Image>();
        title.Owner.AddComponent(new ResultTitle { title = title });

        var pointText = CounterRow(card, "PointsRow", "pointText", QuizSprites.Star, 270);
        var earned = SceneKit.Label(pointText.Owner.Parent!, "EarnedPoints", string.Empty, 96, 8, 170, 80, 30, Palette.Multiplication);
        earned.HorizontalAlign = TextAlign.Start;
        earned.Wrap = false;
        earned.ShrinkToFit = true;
        LargerTextPlace.Add(earned.Owner, 92, 2, 240, 92);
        earned.Owner.AddComponent(new EarnedPoints { earned = earned });
        var coinText = CounterRow(card, "CoinsRow", "coinText", QuizSprites.Coin, 380);

        var popup = canvas.NewChild("Result").AddComponent(new PopupScript
        {
            pointText = pointText,
            coinText = coinText,
            rateImageShow = rateImage,
            rateImagesArray = [QuizSprites.Rating1, QuizSprites.Rating2, QuizSprites.Rating3, QuizSprites.Rating4],
        });

        canvas.AddComponent(new ResultWatcher { announcer = Announcer.Build(canvas) });

        var next = SceneKit.Button(card, "ContinueButton", TextKeys.CommonContinue, 150, 510, 300, 100, Palette.Multiplication, 44);
        next.IsDefault = true;

        // Continue is this screen's only way back, so Esc takes it too.
        next.Shortcuts = "\u001b";
        next.OnClick(popup.SahneyeGit);
        ReviewLayout.Add(canvas, 968, 550, 288, 100, 30);
    }

    private static Label CounterRow(SceneObject card, string name, string labelName, Sprite icon, float top)
    {
        var row = SceneKit.Card(card, name, 100, top, 400, 96, Palette.Sky);
        SceneKit.Box(row, "Icon", 24, 16, 64, 64).AddComponent<Image>().Sprite = icon;
        var label = SceneKit.Label(row, labelName, "0", 100, 8, 276, 80, 52, Palette.Ink);
        label.HorizontalAlign = TextAlign.End;
        LargerTextPlace.Add(label.Owner, 96, 2, 284, 92);
        var counter = label.Owner.AddComponent<NumberCounter>();
        label.Owner.AddComponent(new NumberCounterUpdater { NumberCounter = counter });
        return label;
    }
}
