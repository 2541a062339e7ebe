namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil's first tries at one multiplication or division fact (for division, divisor and quotient).</summary>
public sealed record PupilFact(string Operation, int Row, int Column, int Answered, int Right, double MedianSeconds);
