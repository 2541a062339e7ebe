namespace MathQuiz.Game.Memory;

/// <summary>What the memory model knows of one fact after the answers so far; a new answer makes a new one.</summary>
public sealed record FactMemory(
    FactKey Fact,
    double Stability,
    double Difficulty,
    DateTimeOffset FirstMet,
    DateTimeOffset LastAnswer,
    int Answers,
    int Lapses,
    int QuickInARow,
    DateTimeOffset? MasteredAt)
{
    /// <summary>Predicted recall at or above this, with the last answers quick, is a mastered fact; below it a fact is due.</summary>
    public const double TargetRecall = 0.9;

    /// <summary>Quick right answers in a row that show a fact is known by heart, not worked out.</summary>
    public const int QuickToMaster = 2;

    /// <summary>The chance the child recalls the fact at that moment.</summary>
    public double RecallAt(DateTimeOffset now) => Fsrs.Retrievability((now - LastAnswer).TotalDays, Stability);

    public bool IsDueAt(DateTimeOffset now) => RecallAt(now) < TargetRecall;

    public FactStage StageAt(DateTimeOffset now) =>
        QuickInARow >= QuickToMaster && RecallAt(now) >= TargetRecall ? FactStage.Mastered : FactStage.Learning;
}
