namespace MathQuiz.Game.Memory;

/// <summary>
/// The FSRS-4.5 memory model (Free Spaced Repetition Scheduler, open-spaced-repetition project; formulas and default
/// weights as published in its wiki page "The Algorithm" for version 4.5). A memory has a stability S in days (the
/// time until recall falls to 90 %) and a difficulty D from 1 to 10; t is the time since the last review in days.
/// </summary>
public static class Fsrs
{
    /// <summary>The published default weights w0 … w16 of FSRS-4.5.</summary>
    public static readonly double[] W =
    [
        0.4872, 1.4003, 3.7145, 13.8206, 5.1618, 1.2298, 0.8975, 0.031, 1.6474,
        0.1367, 1.0461, 2.1072, 0.0793, 0.3246, 1.587, 0.2272, 2.8755,
    ];

    public const double Decay = -0.5;

    /// <summary>19/81, chosen so that recall is exactly 90 % when t equals S.</summary>
    public const double Factor = 19.0 / 81.0;

    /// <summary>R(t, S) = (1 + FACTOR · t / S)^DECAY.</summary>
    public static double Retrievability(double days, double stability) =>
        Math.Pow(1 + (Factor * Math.Max(0, days) / stability), Decay);

    /// <summary>The days after which recall falls to <paramref name="recall"/>: I(r, S) = S / FACTOR · (r^(1/DECAY) − 1).</summary>
    public static double Interval(double recall, double stability) =>
        stability / Factor * (Math.Pow(recall, 1 / Decay) - 1);

    /// <summary>S0(G) = w[G − 1].</summary>
    public static double InitialStability(Grade grade, IReadOnlyList<double>? w = null) => (w ?? W)[(int)grade - 1];

    /// <summary>D0(G) = w4 − (G − 3) · w5, kept within 1 to 10.</summary>
    public static double InitialDifficulty(Grade grade, IReadOnlyList<double>? w = null)
    {
        w ??= W;
        return ClampDifficulty(w[4] - (((int)grade - 3) * w[5]));
    }

    /// <summary>D' = w7 · D0(3) + (1 − w7) · (D − w6 · (G − 3)), kept within 1 to 10: a step, then a pull back to the mean.</summary>
    public static double NextDifficulty(double difficulty, Grade grade, IReadOnlyList<double>? w = null)
    {
        w ??= W;
        var stepped = difficulty - (w[6] * ((int)grade - 3));
        return ClampDifficulty((w[7] * InitialDifficulty(Grade.Good, w)) + ((1 - w[7]) * stepped));
    }

    /// <summary>
    /// After a recall: S' = S · (e^w8 · (11 − D) · S^−w9 · (e^(w10 · (1 − R)) − 1) · (w15 if Hard) + 1). Recall
    /// that was certain (R = 1, as on the same day) teaches nothing new.
    /// </summary>
    public static double StabilityAfterRecall(double difficulty, double stability, double recall, Grade grade, IReadOnlyList<double>? w = null)
    {
        w ??= W;
        var hard = grade == Grade.Hard ? w[15] : 1;
        var growth = Math.Exp(w[8]) * (11 - difficulty) * Math.Pow(stability, -w[9]) * (Math.Exp(w[10] * (1 - recall)) - 1) * hard;
        return stability * (growth + 1);
    }

    /// <summary>After a lapse: S' = w11 · D^−w12 · ((S + 1)^w13 − 1) · e^(w14 · (1 − R)).</summary>
    public static double StabilityAfterLapse(double difficulty, double stability, double recall, IReadOnlyList<double>? w = null)
    {
        w ??= W;
        return w[11] * Math.Pow(difficulty, -w[12]) * (Math.Pow(stability + 1, w[13]) - 1) * Math.Exp(w[14] * (1 - recall));
    }

    /// <summary>
    /// A memory of that stability and difficulty answered with that grade after that many days: its new stability
    /// and difficulty, and the recall it had. A miss never leaves a memory firmer than it was.
    /// </summary>
    public static (double Stability, double Difficulty, double Recall) Review(double stability, double difficulty, double days, Grade grade, IReadOnlyList<double>? w = null)
    {
        var recall = Retrievability(days, stability);
        var next = grade == Grade.Again
            ? Math.Min(stability, StabilityAfterLapse(difficulty, stability, recall, w))
            : StabilityAfterRecall(difficulty, stability, recall, grade, w);
        return (next, NextDifficulty(difficulty, grade, w), recall);
    }

    private static double ClampDifficulty(double difficulty) => Math.Clamp(difficulty, 1, 10);
}
