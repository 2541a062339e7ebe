namespace MathQuiz.Classroom.Sync;

/// <summary>A pupil of the class as the computer last heard from the server.</summary>
public sealed record RosterPupil(long Id, string FirstName, string Picture);
