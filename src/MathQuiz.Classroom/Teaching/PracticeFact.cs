namespace MathQuiz.Classroom.Teaching;

/// <summary>A question a pupil is still to practise, as the class server knows it: its level, the pupil's latest right answer to it and how often it was missed.</summary>
public sealed record PracticeFact(string Question, int Level, string? RightAnswer, int Misses);
