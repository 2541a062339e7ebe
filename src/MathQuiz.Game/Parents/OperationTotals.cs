namespace MathQuiz.Game.Parents;

/// <summary>What one operation (or all of them, with an empty identifier) adds up to in a child's history.</summary>
public sealed record OperationTotals(string Operation, int Answered, int Right, double MedianSeconds, double SecondsPlayed)
{
    /// <summary>From 0 to 1; 0 when nothing was answered.</summary>
    public double ShareRight => Answered == 0 ? 0 : (double)Right / Answered;
}
