namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil's first tries in one span of time, and the right ones among them.</summary>
public sealed record PupilDayCount(int Answered, int Right);
