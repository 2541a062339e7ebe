namespace MathQuiz.Classroom.Teaching;

/// <summary>A pupil who misses one fact: how often they answered it and how often wrongly.</summary>
public sealed record FactMisser(long PupilId, string FirstName, int Answered, int Misses);
