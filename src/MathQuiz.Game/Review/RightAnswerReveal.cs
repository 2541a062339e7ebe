using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>When a level ends in a game over (time or lives gone), turns the right answer on screen green with its tick.</summary>
public sealed class RightAnswerReveal : QuizListener
{
    /// <summary>The answer buttons A to D.</summary>
    public Button[] answers = [];

    public Sprite? right;

    /// <summary>The "See my mistakes" button's entry, shown as the answer is.</summary>
    public MistakesEntry? entry;

    public bool Revealed { get; private set; }

    protected override void OnGameOver(GameOver over)
    {
        Revealed = true;
        var correct = over.Question?.RightSlot ?? -1;
        if (correct >= 0 && correct < answers.Length && answers[correct].Owner.GetComponentInChildren<Image>() is { } face)
        {
            face.Sprite = right;
        }

        entry?.Refresh();
    }
}
