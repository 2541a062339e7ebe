namespace MathQuiz.Platform.Ports;

/// <summary>The reward item a rewarded advertisement reports.</summary>
public sealed record Reward(string Type, double Amount);
