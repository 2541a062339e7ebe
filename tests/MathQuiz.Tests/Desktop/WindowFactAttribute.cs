namespace MathQuiz.Tests.Desktop;

/// <summary>A test that opens a real window; skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowProcess.WhyNoDisplay() is { } why)
        {
            Skip = why;
        }
    }
}
