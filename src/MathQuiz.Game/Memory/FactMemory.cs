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
    /// <param name="forgetting">The child's own reading of the stability (see <see cref="ForgettingFit"/>); none for the model's defaults.</param>
    public double RecallAt(DateTimeOffset now, StabilityFit? forgetting = null) =>
        Fsrs.Retrievability((now - LastAnswer).TotalDays, (forgetting ?? StabilityFit.Defaults).Of(Stability));

    public bool IsDueAt(DateTimeOffset now, StabilityFit? forgetting = null) => RecallAt(now, forgetting) < TargetRecall;

    public FactStage StageAt(DateTimeOffset now, StabilityFit? forgetting = null) =>
        QuickInARow >= QuickToMaster && RecallAt(now, forgetting) >= TargetRecall ? FactStage.Mastered : FactStage.Learning;
}
