namespace MathQuiz.Game.Parents;

/// <summary>A question a child often gets wrong, with its right answer.</summary>
public sealed record FactToPractise(string Question, string RightAnswer, int Missed, string Operation = "", int Level = 0);
