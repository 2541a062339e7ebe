namespace MathQuiz.Classroom.Sync;

/// <summary>
/// One answer a pupil gave, as the class server keeps it. What the question showed (its numbers, its options and the
/// right one), which try it was, a bought solution and practice are null when the answer was kept without them (an
/// outbox or a server from before they were sent).
/// </summary>
public sealed record ClassAnswer(long PupilId, DateTimeOffset AnsweredAt, string Operation, int Level, string Question, string Given, bool Correct, float Seconds)
{
    public IReadOnlyList<int>? Operands { get; init; }

    public IReadOnlyList<string>? Options { get; init; }

    /// <summary>0 to 3, the right one of <see cref="Options"/>.</summary>
    public int? RightOption { get; init; }

    /// <summary>1 for the first answer to the question on screen, 2 after one miss on it, and so on.</summary>
    public int? Attempt { get; init; }

    public bool? SolutionBought { get; init; }

    public bool? Practice { get; init; }
}
