using MathQuiz.Game.History;
using MathQuiz.Game.Pause;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>When a level ends in a game over (time or lives gone), turns the right answer on screen green with its tick.</summary>
public sealed class RightAnswerReveal : Component
{
    public Quiz.Timer? timer;

    public QuizRecorder? recorder;

    /// <summary>The answer buttons A to D.</summary>
    public Button[] answers = [];

    public Sprite? right;

    public bool Revealed { get; private set; }

    protected override void EveryFrame()
    {
        if (Revealed || timer is null)
        {
            return;
        }

        if (!LevelEnd.IsOver(timer))
        {
            return;
        }

        Revealed = true;
        if (recorder is null)
        {
            return;
        }

        recorder.LevelOver = true;
        var correct = recorder.CorrectOption;
        if (correct >= 0 && correct < answers.Length && answers[correct].Owner.GetComponentInChildren<Image>() is { } face)
        {
            face.Sprite = right;
        }
    }
}
