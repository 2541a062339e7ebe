namespace MathQuiz.Game.Memory;

/// <summary>One times-tables check: when, the score out of the questions, and the facts answered slowly or missed ("7 x 8 = ?").</summary>
public sealed record TimesCheckResult(DateTimeOffset TakenAt, int Score, int Questions, IReadOnlyList<string> Slow, IReadOnlyList<string> Missed);
