using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// A pupil of the teacher's class as the parent view shows them: the stars the class view read, and the answers and
/// the memory of facts from the class server, through the teacher's login.
/// </summary>
public sealed class ClassPupil(TeacherDesk desk, long classId, PupilGlance pupil) : IShownChild
{
    public PupilGlance Pupil { get; } = pupil;

    public string NameIn(TextTable texts) => Pupil.FirstName;

    public int Stars(string operation, int level) => Pupil.Stars[operation, level];

    public IAnswerHistoryReader History(DebugLog log) => new ServerAnswerHistoryReader(desk, classId, Pupil.PupilId, log);

    // The memory is the pupil's answers replayed in order, as the pupil's own computer works it out.
    public MemoryReport Memory(DateTimeOffset now, TimeZoneInfo zone)
    {
        try
        {
            var book = new MemoryBook(zone);
            desk.PupilAnswers(classId, Pupil.PupilId, answer => book.Apply(Record(answer)));
            return MemoryReport.From([.. book.Facts.Values], now);
        }
        catch (Exception e) when (ServerAnswerHistoryReader.Unreadable(e))
        {
            return MemoryReport.From([], now);
        }
    }

    /// <summary>An answer as this game's history would keep it, with the one option the server knows for sure: the right one.</summary>
    internal static AnswerRecord Record(PupilAnswer answer) => new()
    {
        AnsweredAt = answer.AnsweredAt,
        Operation = answer.Operation,
        Level = LevelId.NameOf(answer.Level),
        Question = answer.Question,
        Options = [ServerAnswerHistoryReader.RightAnswer(answer)],
        Chosen = answer.Correct ? 0 : answer.TimedOut ? -1 : 1,
        Correct = 0,
        Seconds = (float)answer.Seconds,
        Attempt = answer.FirstTry ? 1 : 2,
    };
}
