namespace MathQuiz.Game.Parents;

/// <summary>One fact of the grid: the answers to <c>Row ⊕ Column</c> (for division, divisor and quotient).</summary>
public sealed record FactCell(int Row, int Column, int Answered, int Right, double MedianSeconds)
{
    /// <summary>A median answer slower than this counts as not yet known by heart.</summary>
    public const double SlowSeconds = 6;

    public double ShareRight => Answered == 0 ? 0 : (double)Right / Answered;

    public bool Slow => Answered > 0 && MedianSeconds > SlowSeconds;
}
