namespace MathQuiz.Classroom.Teaching;

/// <summary>A class the signed-in teacher teaches.</summary>
public sealed record TaughtClass(long Id, string Name);
