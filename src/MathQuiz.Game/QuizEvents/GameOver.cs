namespace MathQuiz.Game.QuizEvents;

/// <summary>The level ended in "GAME OVER"; it is published once, as the banner first shows.</summary>
/// <param name="Cause">Lives or time.</param>
/// <param name="Question">The question on screen then (its right answer is shown); null if none was.</param>
public sealed record GameOver(GameOverCause Cause, QuestionShown? Question);
