namespace MathQuiz.Tests.Desktop;

/// <summary>A test that plays into a throwaway PulseAudio server; skipped, with the reason, where none can be started.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (PulseNullSink.WhyMissing() is { } why)
        {
            Skip = why;
        }
    }
}
