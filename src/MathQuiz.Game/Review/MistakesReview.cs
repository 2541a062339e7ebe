using System.Globalization;
using MathQuiz.Game.Art;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Methods;
using MathQuiz.Game.Pause;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>
/// The review of a level's misses, over the screen it was opened from: each missed question with the child's
/// answers crossed out in red, the right one ticked in green, and the worked solution. It holds game time while
/// open and lives across a scene load, so one opened on the game over stays while the intro waits behind it.
/// </summary>
public sealed class MistakesReview : Component
{
    public const string OverlayName = "MistakesReview";
    public const string CloseName = "ReviewClose";

    /// <summary>The button of a row that shows how its question is worked out: ShowHow1, ShowHow2, ...</summary>
    public const string ShowHowName = "ShowHow";

    /// <summary>The most rows the card holds; a level ends at its third miss, so three always fit.</summary>
    public const int MostRows = 3;

    private const float RowTop = 140;
    private const float RowHeight = 150;
    private const float RowGap = 12;
    private const float ChipsLeft = 400;
    private const float ChipsRight = 1020;
    private const float ChipGap = 10;
    private const float WidestChip = 190;

    private Engine? engine;

    public static SceneObject Open(Engine engine, IReadOnlyList<MissedQuestion> misses)
    {
        var overlay = SceneKit.Cover(engine.CurrentScene!, OverlayName, Palette.Sky);
        SceneKit.Label(overlay, "ReviewTitle", TextKeys.ReviewTitle, 120, 36, 1040, 80, 52, Palette.Ink);

        for (var i = 0; i < Math.Min(MostRows, misses.Count); i++)
        {
            Row(overlay, i + 1, misses[i]);
        }

        var close = SceneKit.Button(overlay, CloseName, TextKeys.CommonClose, 490, 620, 300, 84, Palette.Multiplication, 40);
        close.IsDefault = true;
        close.Shortcuts = "\u001b";
        engine.KeepAcrossLoads(overlay);
        var review = overlay.AddComponent(new MistakesReview());
        close.OnClick(review.Close);
        return overlay;
    }

    public void Close()
    {
        if (!Owner.IsDestroyed)
        {
            Engine.Destroy(Owner);
        }
    }

    protected override void Created()
    {
        engine = Engine;
        GameTimeHold.Hold(engine, this);
    }

    protected override void Destroyed()
    {
        if (engine is not null)
        {
            GameTimeHold.Release(engine, this);
        }
    }

    private static void Row(SceneObject overlay, int number, MissedQuestion miss)
    {
        var n = number.ToString(CultureInfo.InvariantCulture);
        var row = SceneKit.Card(overlay, "Mistake" + n, 120, RowTop + ((number - 1) * (RowHeight + RowGap)), 1040, RowHeight);
        var question = SceneKit.Label(row, "MistakeQuestion" + n, miss.Question.Question, 24, 12, 366, 80, 44, Palette.Ink);
        var meaning = TextMeanings.OfQuestion(miss.Question.Operation, miss.Question.Level);
        question.Meaning = meaning;

        // Kept as the quiz asked it, in English; shown in the game's language.
        question.Owner.AddComponent<ShownInLanguage>();
        question.ShrinkToFit = true;
        question.HorizontalAlign = TextAlign.Start;

        // As wide as they can be, up to a limit, so three misses of one question still fit beside it.
        var chips = miss.WrongChoices.Count + 1;
        var width = Math.Min(WidestChip, (ChipsRight - ChipsLeft - ((chips - 1) * ChipGap)) / chips);
        var left = ChipsLeft;
        for (var w = 0; w < miss.WrongChoices.Count; w++)
        {
            var option = miss.WrongChoices[w];
            var text = option >= 0 && option < miss.Question.Options.Count ? miss.Question.Options[option] : string.Empty;
            Chip(row, $"MistakeWrong{n}_{w + 1}", text, left, width, right: false);
            left += width + ChipGap;
        }

        Chip(row, "MistakeRight" + n, miss.Question.RightAnswer, left, width, right: true);
        // Beside the solution, the way to work it out, for the questions of two numbers that have one.
        var method = WorkedMethods.For(miss.Question.Question, miss.Question.RightAnswer);
        if (method is not null)
        {
            SceneKit.Button(row, ShowHowName + n, TextKeys.MethodsButton, 810, 92, 210, 52, Palette.Subtraction, 26)
                .OnClick(() => MethodPanel.Open(row.Engine!, method));
        }

        var solution = SceneKit.Label(row, "MistakeSolution" + n, TextTable.English.Format(TextKeys.ReviewSolution, miss.Question.Solution), 24, 96, method is null ? 990 : 770, 44, 28, Palette.InkSoft);
        var worked = miss.Question.Solution;

        // The quiz writes a worked solution in English ("Biggest Result ? -> 12 x 3"); its words are shown translated.
        solution.Owner.AddComponent(new LocalizedText { Make = texts => texts.Format(TextKeys.ReviewSolution, ShownTranslation.Translate(worked, meaning, texts)) });
        solution.HorizontalAlign = TextAlign.Start;
        solution.ShrinkToFit = true;
    }

    private static void Chip(SceneObject row, string name, string text, float left, float width, bool right)
    {
        // An edge in the answer's colour around a pale face, and the mark beside the text: colour is never the only sign.
        var chip = SceneKit.Box(row, name, left, 14, width, 76);
        var edge = chip.AddComponent<Image>();
        edge.Sprite = BasicSprites.ButtonFace;
        edge.Tint = right ? Palette.Right : Palette.Wrong;
        var face = SceneKit.Box(chip, "Face", 5, 5, width - 10, 66).AddComponent<Image>();
        face.Sprite = BasicSprites.ButtonFace;
        face.Tint = right ? ReviewSprites.RightFill : ReviewSprites.WrongFill;
        var label = SceneKit.Label(chip, "Text", text, 12, 4, width - 68, 68, 36, Palette.Ink);
        label.ShrinkToFit = true;
        SceneKit.Box(chip, "Mark", width - 56, 16, 44, 44).AddComponent<Image>().Sprite = right ? ReviewSprites.Tick : ReviewSprites.Cross;
    }
}
