namespace MathQuiz.Platform.Ports;

/// <summary>A sound made by code: mono samples from -1 to 1, rendered once on first use.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]> render;
    private float[]? samples;

    public AudioClip(string name, int sampleRate, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        this.render = render;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples => samples ??= render();

    public float Seconds => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
