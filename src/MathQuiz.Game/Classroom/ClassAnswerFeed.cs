using MathQuiz.Classroom.Sync;
using MathQuiz.Game.QuizEvents;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// Where the class hears of what a pupil does in a level: each answer from the quiz's stream of events becomes an
/// answer for the class server (the changes of the pupil's store reach it as they happen).
/// </summary>
public sealed class ClassAnswerFeed
{
    private readonly ClassroomLink link;
    private readonly TimeProvider clock;

    private ClassAnswerFeed(ClassroomLink link, TimeProvider clock)
    {
        this.link = link;
        this.clock = clock;
    }

    /// <summary>Listens to the engine's stream for as long as the game runs.</summary>
    public static void Listen(QuizEventHub events, ClassroomLink link, TimeProvider clock)
    {
        var feed = new ClassAnswerFeed(link, clock);
        events.AnswerChosen += answer => feed.Answered(answer.Question, answer.Slot, answer.Seconds);
        events.TimeRanOut += unanswered => feed.Answered(unanswered.Question, -1, unanswered.Seconds);
    }

    private void Answered(QuestionShown question, int slot, float seconds)
    {
        if (link.Pupil is not { } pupil)
        {
            return;
        }

        var given = slot >= 0 && slot < question.Options.Count ? question.Options[slot] : string.Empty;
        link.Sync.Record(new ClassAnswer(pupil.Pupil, clock.GetUtcNow(), question.Operation.Id, question.Level.Number, question.Text, given,
            slot == question.RightSlot, seconds));
    }
}
