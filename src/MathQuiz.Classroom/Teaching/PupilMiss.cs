namespace MathQuiz.Classroom.Teaching;

/// <summary>A question a pupil missed, with the operation and level of the latest miss and the pupil's latest right answer to it, if any.</summary>
public sealed record PupilMiss(string Question, int Missed, string? RightAnswer, string Operation, int Level);
