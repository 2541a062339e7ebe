namespace MathQuiz.Classroom.Sync;

/// <summary>A sign-in's outcome, with the seconds left of a pause.</summary>
public sealed record SignInResult(SignInOutcome Outcome, int WaitSeconds = 0);
