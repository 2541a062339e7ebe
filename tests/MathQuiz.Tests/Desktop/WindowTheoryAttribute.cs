namespace MathQuiz.Tests.Desktop;

/// <summary>A table of cases that open a real window; skipped, with the reason, where no virtual display can be started.</summary>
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
