namespace MathQuiz.Game.QuizEvents;

/// <summary>A wrong answer took a heart.</summary>
/// <param name="LivesLeft">2, 1 or 0; at 0 the level ends in a game over.</param>
public sealed record LifeLost(int LivesLeft);
