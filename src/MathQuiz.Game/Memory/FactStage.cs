namespace MathQuiz.Game.Memory;

/// <summary>Where a child stands with one fact.</summary>
public enum FactStage
{
    NotMet,
    Learning,
    Mastered,
}
