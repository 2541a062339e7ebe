namespace MathQuiz.Game.Memory;

/// <summary>
/// How fast this child forgets compared with the memory model's default weights, fitted from their own answers: a
/// scale k on every fact's stability, chosen by maximum likelihood over whether each fact met before was recalled
/// (right and quick) when it came back, with recall predicted as R(t, k·S). A weak prior keeps k near 1 until the
/// answers say otherwise; the weights were fitted to adults' flash cards, and children may forget faster or slower.
/// </summary>
public sealed class ForgettingFit
{
    /// <summary>The scales tried: from 1/256 to 4, a quarter of a doubling apart.</summary>
    public static readonly IReadOnlyList<double> Scales = [.. Enumerable.Range(-32, 41).Select(i => Math.Pow(2, i / 4.0))];

    // The prior's spread, in doublings of the scale.
    private const double PriorDoublings = 3;
    private const double Floor = 1e-4;

    private readonly double[] logLikelihood;

    public ForgettingFit()
    {
        logLikelihood = new double[Scales.Count];
    }

    public ForgettingFit(IReadOnlyList<double> logLikelihood)
    {
        this.logLikelihood = logLikelihood.Count == Scales.Count && logLikelihood.All(double.IsFinite)
            ? [.. logLikelihood]
            : new double[Scales.Count];
    }

    /// <summary>The log-likelihood of the answers so far at each scale, for keeping.</summary>
    public IReadOnlyList<double> LogLikelihood => logLikelihood;

    /// <summary>The most likely scale given the answers so far and the prior.</summary>
    public double Scale
    {
        get
        {
            var best = 0;
            var bestScore = double.NegativeInfinity;
            for (var i = 0; i < logLikelihood.Length; i++)
            {
                var doublings = Math.Log2(Scales[i]);
                var score = logLikelihood[i] - (doublings * doublings / (2 * PriorDoublings * PriorDoublings));
                if (score > bestScore)
                {
                    best = i;
                    bestScore = score;
                }
            }

            return Scales[best];
        }
    }

    /// <summary>A fact of that stability came back after that many days, and was or was not recalled.</summary>
    public void Observe(double days, double stability, bool recalled)
    {
        if (!double.IsFinite(days) || !double.IsFinite(stability) || stability <= 0)
        {
            return;
        }

        for (var i = 0; i < logLikelihood.Length; i++)
        {
            var p = Math.Clamp(Fsrs.Retrievability(days, Scales[i] * stability), Floor, 1 - Floor);
            logLikelihood[i] += Math.Log(recalled ? p : 1 - p);
        }
    }
}
