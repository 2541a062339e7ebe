namespace MathQuiz.Game.Memory;

/// <summary>
/// This child's own memory-model weights, fitted from their answers. FSRS fits its weights to each learner's own
/// reviews; a child has too few answers for its optimiser, so the fit runs the model side by side under a grid of
/// readings of its default weights (see <see cref="ForgettingReading"/>), each with its own stability and difficulty
/// for every fact, and adds up the log-likelihood of whether each fact met before was recalled (right and quick)
/// when it came back. The reading with the highest likelihood, under a weak prior that leans to the defaults, is the
/// one the game reads: the day's plan, a fact's stage and the parent view all see its stabilities.
/// </summary>
public sealed class ForgettingFit
{
    /// <summary>The readings tried, the defaults among them.</summary>
    public static readonly IReadOnlyList<ForgettingReading> Readings =
    [
        .. from growth in new[] { 1 / 16.0, 1 / 8.0, 1 / 4.0, 1 / 2.0, 1, 2 }
           from falloff in new[] { Fsrs.W[9], 0.45, 0.8 }
           from first in new[] { 1 / 4.0, 1, 4 }
           from lapse in new[] { 1.0, 2, 4 }
           from reversion in new[] { Fsrs.W[7], 0.2, 0.6 }
           select new ForgettingReading(growth, falloff, first, lapse, reversion),
    ];

    /// <summary>The log-likelihoods kept: one for each reading.</summary>
    public static int Cells => Readings.Count;

    /// <summary>What is kept of each fact: its stability under each reading, then its difficulty under each.</summary>
    public static int PerFact => 2 * Cells;

    // The prior's spread, in doublings of each scale and in the falloff itself; the pull back to the mean is left free.
    private const double PriorDoublings = 3;
    private const double PriorFalloff = 0.5;
    private const double Floor = 1e-4;

    private static readonly double[][] Weights = [.. Readings.Select(r => r.Weights())];
    private static readonly int Defaults = Readings.ToList().IndexOf(ForgettingReading.Defaults);
    private static readonly double[] Prior = [.. Readings.Select(PriorOf)];

    private readonly double[] logLikelihood;
    private readonly Dictionary<FactKey, double[]> facts = [];

    public ForgettingFit()
    {
        logLikelihood = new double[Cells];
        BestIndex = Defaults;
    }

    /// <summary>A fit as kept: the log-likelihoods and each fact's readings, each whole (see <see cref="IsWhole"/>).</summary>
    internal ForgettingFit(IReadOnlyList<double> logLikelihood, IEnumerable<(FactKey Fact, double[] Readings)> kept)
    {
        this.logLikelihood = logLikelihood.Count == Cells ? [.. logLikelihood] : new double[Cells];
        foreach (var (fact, readings) in kept)
        {
            if (Follows(fact))
            {
                facts[fact] = readings;
            }
        }

        BestIndex = Choose();
    }

    /// <summary>The log-likelihood of the answers so far under each reading, for keeping.</summary>
    public IReadOnlyList<double> LogLikelihood => logLikelihood;

    /// <summary>The reading the game reads now.</summary>
    public ForgettingReading Best => Readings[BestIndex];

    private int BestIndex { get; set; }

    /// <summary>Whether kept log-likelihoods, or a fact's kept readings, can be taken up as they are.</summary>
    public static bool IsWhole(IReadOnlyList<double> logLikelihood) => logLikelihood.Count == Cells && logLikelihood.All(double.IsFinite);

    internal static bool IsWholeFact(IReadOnlyList<double> readings) =>
        readings.Count == PerFact && readings.All(v => double.IsFinite(v) && v > 0);

    /// <summary>
    /// Whether the fit follows the fact: the plain facts of the catalog, which the day's practice teaches and the
    /// parent view shows. Other questions (three numbers, large ones) keep the default weights, so a long history
    /// of them costs no more than before.
    /// </summary>
    public static bool Follows(FactKey fact) => FactCatalog.Contains(fact);

    /// <summary>The facts the fit follows so far.</summary>
    internal IEnumerable<FactKey> Facts => facts.Keys;

    /// <summary>The fact's stability and difficulty under every reading, for keeping.</summary>
    internal IReadOnlyList<double> ReadingsOf(FactKey fact) => facts[fact];

    internal double StabilityOf(FactKey fact) => facts[fact][BestIndex];

    internal double DifficultyOf(FactKey fact) => facts[fact][Cells + BestIndex];

    /// <summary>A fact answered for the first time: its first stability and difficulty under each reading.</summary>
    internal void Meet(FactKey fact, Grade grade)
    {
        var each = new double[PerFact];
        for (var r = 0; r < Cells; r++)
        {
            each[r] = Fsrs.InitialStability(grade, Weights[r]);
            each[Cells + r] = Fsrs.InitialDifficulty(grade, Weights[r]);
        }

        facts[fact] = each;
    }

    /// <summary>
    /// A fact met before came back after that many days: the answer's likelihood under each reading is added, and
    /// each reading's memory of the fact moves on. Returns whether the best reading changed.
    /// </summary>
    internal bool Review(FactKey fact, double days, Grade grade)
    {
        var each = facts[fact];
        days = double.IsFinite(days) ? Math.Max(0, days) : 0;
        for (var r = 0; r < Cells; r++)
        {
            (each[r], each[Cells + r], var recall) = Fsrs.Review(each[r], each[Cells + r], days, grade, Weights[r]);
            var likely = Math.Clamp(recall, Floor, 1 - Floor);
            logLikelihood[r] += Math.Log(grade == Grade.Good ? likely : 1 - likely);
        }

        var before = BestIndex;
        BestIndex = Choose();
        return BestIndex != before;
    }

    private static double PriorOf(ForgettingReading reading)
    {
        var growth = Math.Log2(reading.Growth);
        var first = Math.Log2(reading.First);
        var lapse = Math.Log2(reading.Lapse);
        var falloff = reading.Falloff - Fsrs.W[9];
        return -(((growth * growth) + (first * first) + (lapse * lapse)) / (2 * PriorDoublings * PriorDoublings))
            - (falloff * falloff / (2 * PriorFalloff * PriorFalloff));
    }

    private int Choose()
    {
        var best = Defaults;
        var bestScore = double.NegativeInfinity;
        for (var r = 0; r < Cells; r++)
        {
            var score = logLikelihood[r] + Prior[r];
            if (score > bestScore)
            {
                best = r;
                bestScore = score;
            }
        }

        return best;
    }
}
