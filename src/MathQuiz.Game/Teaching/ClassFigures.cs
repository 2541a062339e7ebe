using MathQuiz.Classroom.Teaching;

namespace MathQuiz.Game.Teaching;

/// <summary>Everything the class view shows of one class, read together off the frame.</summary>
public sealed record ClassFigures(
    IReadOnlyList<PupilGlance> Pupils,
    IReadOnlyList<ClassFact> Facts,
    IReadOnlyList<HelpReason> Help,
    IReadOnlyList<DayPractice> Practices)
{
    public static ClassFigures None { get; } = new([], [], [], []);

    public static ClassFigures Read(TeacherDesk desk, long classId, DateTimeOffset now, DateOnly today) =>
        new(desk.Glance(classId, now), desk.Facts(classId), desk.NeedsHelp(classId, now), desk.Practices(classId, today));

    /// <summary>The fact at row and column of an operation's grid; an empty one when the class has not met it.</summary>
    public ClassFact FactAt(string operation, int row, int column) =>
        Facts.FirstOrDefault(f => f.Operation == operation && f.Row == row && f.Column == column) ?? new ClassFact(operation, row, column, 0, 0, 0, 0);
}
