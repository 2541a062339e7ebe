namespace MathQuiz.Game.QuizEvents;

/// <summary>The countdown ran out while a question was on screen and not yet answered right.</summary>
/// <param name="Question">The question left unanswered.</param>
/// <param name="Seconds">Game seconds it was on screen.</param>
/// <param name="Attempts">The answers given to it before the time ran out (all wrong).</param>
/// <param name="SolutionBought">Its worked solution had been bought.</param>
public sealed record TimeRanOut(QuestionShown Question, float Seconds, int Attempts, bool SolutionBought);
