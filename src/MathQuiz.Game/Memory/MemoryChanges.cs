namespace MathQuiz.Game.Memory;

/// <summary>The facts and days a batch of answers changed, and where the book stands after it.</summary>
internal sealed record MemoryChanges(
    IReadOnlyList<(FactMemory Fact, IReadOnlyList<double>? Readings)> Facts,
    IReadOnlyList<(DateOnly Day, int Answers)> Days,
    long AnswersFolded,
    IReadOnlyList<float> RecentSeconds,
    IReadOnlyList<double> Forgetting);
