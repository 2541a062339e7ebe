namespace MathQuiz.Game.Memory;

/// <summary>
/// This child's own reading of the memory model's stability: S' = k · S^p. k below 1 forgets sooner than the default
/// weights expect; p below 1 gains less from each review than they promise, so long stabilities shrink the most.
/// </summary>
public readonly record struct StabilityFit(double Scale, double Power)
{
    /// <summary>The model's default weights as they are.</summary>
    public static readonly StabilityFit Defaults = new(1, 1);

    public double Of(double stability) => Scale * Math.Pow(stability, Power);
}
