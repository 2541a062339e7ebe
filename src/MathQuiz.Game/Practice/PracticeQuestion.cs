namespace MathQuiz.Game.Practice;

/// <summary>One question of a practice round: a fact the child missed, asked again, or a fresh one of the highest unlocked level.</summary>
public sealed record PracticeQuestion(string Level, string Question, string[] Options, int Correct, bool FromMisses, IReadOnlyList<int> Operands)
{
    public string RightAnswer => Options[Correct];

    /// <summary>The operation this question belongs to, in a round that mixes them; null for the screen's own.</summary>
    public string? Operation { get; init; }
}
