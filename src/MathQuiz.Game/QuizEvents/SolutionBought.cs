namespace MathQuiz.Game.QuizEvents;

/// <summary>The worked solution of the question on screen was bought.</summary>
/// <param name="Question">The question it solves.</param>
/// <param name="CoinsLeft">The coins after paying.</param>
public sealed record SolutionBought(QuestionShown Question, int CoinsLeft);
