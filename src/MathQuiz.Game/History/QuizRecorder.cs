using MathQuiz.Game.QuizEvents;

namespace MathQuiz.Game.History;

/// <summary>
/// Turns every answer of a level or a practice round into one record of the history of the child playing, and
/// a question the clock ran out on into an unanswered one (chosen −1).
/// </summary>
public sealed class QuizRecorder
{
    /// <summary>What an unanswered question records as the option chosen.</summary>
    public const int Unanswered = -1;

    private readonly Func<GameHistory?> history;

    /// <summary>Listens to the stream for the game's lifetime; <paramref name="history"/> says whose history is in use now.</summary>
    public QuizRecorder(QuizEventHub events, Func<GameHistory?> history)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.history = history;
        events.QuestionShown += Shown;
        events.AnswerChosen += Answered;
        events.TimeRanOut += RanOut;
    }

    private void Shown(QuestionShown question)
    {
        if (question is { Number: 1, Practice: false })
        {
            // A new level: the misses of the one before are forgotten (the file keeps them).
            history()?.StartLevel();
        }
    }

    private void Answered(AnswerChosen answer) =>
        Record(answer.Question, answer.Slot, answer.Seconds, answer.Attempt, answer.SolutionBought);

    private void RanOut(TimeRanOut unanswered) =>
        Record(unanswered.Question, Unanswered, unanswered.Seconds, unanswered.Attempts + 1, unanswered.SolutionBought);

    private void Record(QuestionShown question, int chosen, float seconds, int attempt, bool solutionBought)
    {
        if (history() is not { } kept)
        {
            return;
        }

        kept.Record(new AnswerRecord
        {
            AnsweredAt = kept.Clock.GetUtcNow(),
            Operation = question.Operation.Id,
            Level = question.Level.Name,
            Question = question.Text,
            Operands = question.Operands,
            Options = question.Options,
            Chosen = chosen,
            Correct = question.RightSlot,
            Seconds = seconds,
            SolutionBought = solutionBought,
            Attempt = attempt,
            Practice = question.Practice,
        });
    }
}
