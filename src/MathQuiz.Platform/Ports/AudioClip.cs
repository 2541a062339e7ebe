using System.Diagnostics.CodeAnalysis;

namespace MathQuiz.Platform.Ports;

/// <summary>
/// A sound made by code: mono samples from -1 to 1, rendered once, on a background task, so a frame that
/// first plays it never waits for the synthesiser.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<Task<float[]>> rendering;

    public AudioClip(string name, int sampleRate, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        rendering = new Lazy<Task<float[]>>(() => Task.Run(render), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples, waiting for the rendering if need be: for tests and tools, not for a frame.</summary>
    public float[] Samples => rendering.Value.GetAwaiter().GetResult();

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>Starts the rendering if it has not started; returns at once.</summary>
    public void Prepare() => _ = rendering.Value;

    /// <summary>The samples if they are ready; otherwise starts the rendering and returns false at once.</summary>
    public bool TryGetSamples([NotNullWhen(true)] out float[]? samples)
    {
        var task = rendering.Value;
        samples = task.IsCompletedSuccessfully ? task.Result : null;
        return samples is not null;
    }

    public override string ToString() => Name;
}
