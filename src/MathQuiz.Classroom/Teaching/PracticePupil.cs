namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil a practice is for, and when they did it (null: not yet).</summary>
public sealed record PracticePupil(long PupilId, string FirstName, DateTimeOffset? DoneAt, int Answered, int Right);
