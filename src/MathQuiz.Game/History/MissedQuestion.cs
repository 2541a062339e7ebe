namespace MathQuiz.Game.History;

/// <summary>A question of the level just played that the child missed at least once, with every wrong option chosen.</summary>
public sealed record MissedQuestion(AnswerRecord Question, IReadOnlyList<int> WrongChoices);
