namespace MathQuiz.Classroom.Sync;

/// <summary>One answer a pupil gave, as the class server keeps it.</summary>
public sealed record ClassAnswer(long PupilId, DateTimeOffset AnsweredAt, string Operation, int Level, string Question, string Given, bool Correct, float Seconds);
