namespace MathQuiz.Tests.Game.Questions;

/// <summary>A scripted question whose slot <see cref="Culprit"/> would, as the draws left it, also answer.</summary>
/// <param name="Options">The four options as they stood before the last step; the culprit's then answered too.</param>
public sealed record MendFixture(string Level, int[] Draws, string Question, int Culprit, string[] Options);
