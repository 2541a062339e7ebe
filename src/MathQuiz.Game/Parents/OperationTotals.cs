namespace MathQuiz.Game.Parents;

/// <summary>
/// What one operation (or all of them, with an empty identifier) adds up to in a child's history. Each question
/// counts once, by its first answer, in levels and in practice alike; a question whose clock ran out before an
/// answer is a time-out, not an answer, and its seconds are played time all the same.
/// </summary>
/// <param name="Operation">The operation identifier, empty for all.</param>
/// <param name="Answered">Questions answered (first answers).</param>
/// <param name="Right">Of those, right at the first answer.</param>
/// <param name="MedianSeconds">The median time to the first answer.</param>
/// <param name="SecondsPlayed">Every question's time on screen, time-outs included.</param>
/// <param name="TimedOut">Answers the clock ran out on.</param>
/// <param name="SolutionsBought">Questions a worked solution was bought for.</param>
/// <param name="Practised">Of the questions answered, those in practice.</param>
public sealed record OperationTotals(string Operation, int Answered, int Right, double MedianSeconds, double SecondsPlayed, int TimedOut = 0, int SolutionsBought = 0, int Practised = 0)
{
    /// <summary>From 0 to 1; 0 when nothing was answered.</summary>
    public double ShareRight => Answered == 0 ? 0 : (double)Right / Answered;
}
