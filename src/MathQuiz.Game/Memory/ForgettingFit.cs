namespace MathQuiz.Game.Memory;

/// <summary>
/// How this child forgets compared with the memory model's default weights, fitted from their own answers: the
/// <see cref="StabilityFit"/> (k, p) chosen by maximum likelihood over whether each fact met before was recalled
/// (right and quick) when it came back, with recall predicted as R(t, k·S^p), over a grid of k and p. A weak prior
/// keeps k near 1 and p barely leans to 1 until the answers say otherwise: the weights were fitted to adults' flash
/// cards, and a child may forget sooner and gain less from a review (FSRS itself fits its weights to each user).
/// </summary>
public sealed class ForgettingFit
{
    /// <summary>The scales k tried: from 1/256 to 4, a quarter of a doubling apart.</summary>
    public static readonly IReadOnlyList<double> Scales = [.. Enumerable.Range(-32, 41).Select(i => Math.Pow(2, i / 4.0))];

    /// <summary>The powers p tried: from 1/4 to 1, an eighth apart.</summary>
    public static readonly IReadOnlyList<double> Powers = [.. Enumerable.Range(2, 7).Select(i => i / 8.0)];

    /// <summary>The log-likelihoods kept: one for each pair of a scale and a power.</summary>
    public static int Cells => Scales.Count * Powers.Count;

    // The prior's spread: in doublings of the scale, and in the power itself (wide: the power is the answers' to say).
    private const double PriorDoublings = 3;
    private const double PriorPower = 2;
    private const double Floor = 1e-4;

    private readonly double[] logLikelihood;

    public ForgettingFit()
    {
        logLikelihood = new double[Cells];
    }

    /// <summary>A fit as kept; anything of the wrong length or not finite starts afresh.</summary>
    public ForgettingFit(IReadOnlyList<double> logLikelihood)
    {
        this.logLikelihood = logLikelihood.Count == Cells && logLikelihood.All(double.IsFinite)
            ? [.. logLikelihood]
            : new double[Cells];
    }

    /// <summary>The log-likelihood of the answers so far at each pair, power by power, for keeping.</summary>
    public IReadOnlyList<double> LogLikelihood => logLikelihood;

    /// <summary>The most likely pair given the answers so far and the prior.</summary>
    public StabilityFit Best
    {
        get
        {
            var best = StabilityFit.Defaults;
            var bestScore = double.NegativeInfinity;
            for (var p = 0; p < Powers.Count; p++)
            {
                for (var k = 0; k < Scales.Count; k++)
                {
                    var doublings = Math.Log2(Scales[k]);
                    var away = 1 - Powers[p];
                    var score = logLikelihood[(p * Scales.Count) + k]
                        - (doublings * doublings / (2 * PriorDoublings * PriorDoublings))
                        - (away * away / (2 * PriorPower * PriorPower));
                    if (score > bestScore)
                    {
                        best = new StabilityFit(Scales[k], Powers[p]);
                        bestScore = score;
                    }
                }
            }

            return best;
        }
    }

    /// <summary>A fact of that stability came back after that many days, and was or was not recalled.</summary>
    public void Observe(double days, double stability, bool recalled)
    {
        if (!double.IsFinite(days) || !double.IsFinite(stability) || stability <= 0)
        {
            return;
        }

        for (var p = 0; p < Powers.Count; p++)
        {
            for (var k = 0; k < Scales.Count; k++)
            {
                var recall = Math.Clamp(Fsrs.Retrievability(days, new StabilityFit(Scales[k], Powers[p]).Of(stability)), Floor, 1 - Floor);
                logLikelihood[(p * Scales.Count) + k] += Math.Log(recalled ? recall : 1 - recall);
            }
        }
    }
}
