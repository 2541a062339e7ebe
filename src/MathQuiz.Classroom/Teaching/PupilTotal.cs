namespace MathQuiz.Classroom.Teaching;

/// <summary>What one operation (or all of them, with an empty identifier) adds up to in a pupil's answers on the server.</summary>
/// <param name="Answered">Questions answered, each once, by its first try.</param>
/// <param name="RightFirst">Of those, right at the first try.</param>
/// <param name="MedianSeconds">The median seconds of the first tries; null when there is none.</param>
/// <param name="SecondsPlayed">Every question's time on screen, time-outs included.</param>
/// <param name="TimedOut">Questions the clock ran out on.</param>
public sealed record PupilTotal(string Operation, int Answered, int RightFirst, double? MedianSeconds, double SecondsPlayed, int TimedOut);
