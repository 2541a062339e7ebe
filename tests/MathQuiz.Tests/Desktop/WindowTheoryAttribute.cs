namespace MathQuiz.Tests.Desktop;

/// <summary>A table of window tests; skipped, with the reason, where no virtual display can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowProcess.WhyNoDisplay() is { } why)
        {
            Skip = why;
        }
    }
}
