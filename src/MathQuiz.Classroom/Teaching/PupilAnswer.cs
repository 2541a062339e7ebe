namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// One answer of a pupil as the class server keeps it: what was given (empty when the clock ran out), whether it was
/// the first try at the question on screen, and the pupil's latest right answer to that question, if any.
/// </summary>
public sealed record PupilAnswer(DateTimeOffset AnsweredAt, string Operation, int Level, string Question, string Given, bool Correct, double Seconds, bool FirstTry, string? RightAnswer)
{
    public bool TimedOut => Given.Length == 0;
}
