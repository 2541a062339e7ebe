using System.Globalization;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.History;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// Where the class hears of a pupil's answers: the history recorder hands each answer here. This is the one place
/// to move onto the quiz's own stream of events when it comes.
/// </summary>
public static class ClassAnswerFeed
{
    /// <summary>Passes an answer to the class, when a pupil of a class is the one playing on this engine.</summary>
    public static void AnswerRecorded(Engine engine, AnswerRecord answer)
    {
        if (ClassroomLink.Of(engine) is not { Pupil: { } pupil } link)
        {
            return;
        }

        var level = answer.Level.StartsWith("Level", StringComparison.Ordinal)
            && int.TryParse(answer.Level.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 15 ? n : 1;
        var given = answer.Chosen >= 0 && answer.Chosen < answer.Options.Count ? answer.Options[answer.Chosen] : string.Empty;
        link.Sync.Record(new ClassAnswer(pupil.Pupil, answer.AnsweredAt, answer.Operation, level, answer.Question, given, answer.IsRight, answer.Seconds));
        link.Capture();
    }
}
