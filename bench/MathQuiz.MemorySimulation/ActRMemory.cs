namespace MathQuiz.MemorySimulation;

/// <summary>
/// A simulated child's memory of one fact: ACT-R declarative memory with the spacing effect of Pavlik and Anderson
/// (2005), "Practice and forgetting effects on vocabulary memory: an activation-based model of the spacing effect",
/// Cognitive Science 29. Each practice leaves a trace that decays with its own rate d = c·e^m + a, where m is the
/// activation when it was laid down, so practice while the fact is still strong decays faster. Activation is
/// m = β + ln Σ t_i^−d_i, recall is 1 / (1 + e^((τ − m)/s)), and time between sessions counts h times over.
/// The scheduler under test knows nothing of this model.
/// </summary>
internal sealed class ActRMemory(double beta)
{
    // The 2005 fit: decay scale c, decay intercept a, threshold τ, noise s, and h for time between sessions. The
    // equations' form was checked against a published summary of the model (Pavlik & Anderson 2005 and 2008, as
    // described in a thesis chapter reviewing spacing models: m = β + ln Σ t^−d, d = c·e^m + a, p = 1/(1 + e^((τ−m)/s)),
    // h turning time between sessions into the model's time); the values could not be checked against the paper's
    // own table here, and are the ones commonly quoted for it.
    public const double C = 0.217;
    public const double A = 0.177;
    public const double Tau = -0.704;
    public const double S = 0.255;
    public const double H = 0.025;

    private readonly List<(double At, double Decay)> traces = [];

    public int Practices => traces.Count;

    /// <summary>Activation at a moment of psychological time (seconds); −∞ before the first practice.</summary>
    public double Activation(double now)
    {
        if (traces.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var sum = 0.0;
        foreach (var (at, decay) in traces)
        {
            // A trace is at least a second old, as a question takes that long to read.
            sum += Math.Pow(Math.Max(1, now - at), -decay);
        }

        return beta + Math.Log(sum);
    }

    public double Recall(double now)
    {
        var m = Activation(now);
        return double.IsNegativeInfinity(m) ? 0 : 1 / (1 + Math.Exp((Tau - m) / S));
    }

    /// <summary>Lays down a trace of a practice at that moment.</summary>
    public void Practise(double now)
    {
        var m = Activation(now);
        traces.Add((now, double.IsNegativeInfinity(m) ? A : (C * Math.Exp(m)) + A));
    }
}
