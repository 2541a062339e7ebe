namespace MathQuiz.Game.Memory;

/// <summary>
/// One reading of the memory model's default weights for a child, the formulas staying FSRS's own:
/// <paramref name="Growth"/> times the stability gained after a success (e^w8), <paramref name="Falloff"/> for w9 (how
/// much less a firm memory gains), <paramref name="First"/> times the first stabilities w0–w3,
/// <paramref name="Lapse"/> times the stability left after a miss (w11), and <paramref name="Reversion"/> for w7 (how
/// far a fact's difficulty falls back to the mean at each answer, so one early miss does not mark it hard for good).
/// </summary>
public sealed record ForgettingReading(double Growth, double Falloff, double First, double Lapse, double Reversion)
{
    /// <summary>The default weights as they are.</summary>
    public static readonly ForgettingReading Defaults = new(1, Fsrs.W[9], 1, 1, Fsrs.W[7]);

    /// <summary>The weights w0 … w16 of this reading.</summary>
    public double[] Weights()
    {
        var w = Fsrs.W.ToArray();
        for (var i = 0; i <= 3; i++)
        {
            w[i] *= First;
        }

        w[7] = Reversion;
        w[8] += Math.Log(Growth);
        w[9] = Falloff;
        w[11] *= Lapse;
        return w;
    }
}
