namespace MathQuiz.Classroom.Teaching;

/// <summary>A teacher's sign-in: the outcome, the desk when it worked, and the server's words when it did not.</summary>
public sealed record TeacherSignIn(TeacherSignInOutcome Outcome, TeacherDesk? Desk, string? Problem);
