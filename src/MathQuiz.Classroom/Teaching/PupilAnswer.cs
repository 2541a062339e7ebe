namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// One answer of a pupil as the class server keeps it: what was given (empty when the clock ran out), whether it was
/// the first try at the question on screen, and its right answer (the pupil's latest right one to the question when
/// the answer came without its options). What the question showed, the try, a bought solution and practice are null
/// for an answer sent without them.
/// </summary>
public sealed record PupilAnswer(DateTimeOffset AnsweredAt, string Operation, int Level, string Question, string Given, bool Correct, double Seconds, bool FirstTry, string? RightAnswer)
{
    public bool TimedOut => Given.Length == 0;

    public IReadOnlyList<int>? Operands { get; init; }

    public IReadOnlyList<string>? Options { get; init; }

    /// <summary>The option given, 0 to 3, or -1 when the clock ran out; null with <see cref="Options"/>.</summary>
    public int? Chosen { get; init; }

    public int? RightOption { get; init; }

    public int? Attempt { get; init; }

    public bool? SolutionBought { get; init; }

    public bool? Practice { get; init; }
}
