using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>The "See my mistakes" button where a level ends, and the right answer shown at a game over.</summary>
public static class ReviewLayout
{
    public const string ButtonName = "MistakesButton";

    /// <summary>The button under "GAME OVER" on the banner, and the reveal of the right answer.</summary>
    public static void AddToQuiz(SceneObject banner, Button[] answers)
    {
        var reveal = banner.AddComponent(new RightAnswerReveal { answers = answers, right = QuizSprites.AnswerRight });
        reveal.entry = Add(banner, 250, 128, 400, 60, 30, () => reveal.Revealed);
        LargerTextPlace.Add(banner.Find(ButtonName)!, 230, 168, 440, 62);
    }

    /// <summary>The button on a screen that follows the end of a level.</summary>
    public static MistakesEntry Add(SceneObject parent, float left, float top, float width, float height, float fontSize = 32, Func<bool>? when = null)
    {
        var button = SceneKit.Button(parent, ButtonName, TextKeys.ReviewButton, left, top, width, height, Palette.Ink, fontSize);
        button.Owner.SetActive(false);
        var entry = parent.AddComponent(new MistakesEntry { button = button, when = when });
        button.OnClick(entry.Open);
        return entry;
    }
}
