namespace MathQuiz.Classroom.Server;

/// <summary>One pupil of a roster: a first name and, optionally, the picture that stands for them.</summary>
public sealed record RosterEntry(string FirstName, string Picture);
