namespace MathQuiz.Game.QuizEvents;

/// <summary>A solution was asked for with too few coins to pay for it; nothing was bought.</summary>
/// <param name="Coins">The coins the child has.</param>
public sealed record SolutionRefused(int Coins);
