namespace MathQuiz.Tests.Desktop;

/// <summary>A test that types into a real window with xdotool; skipped, with the reason, where either is missing.</summary>
public sealed class KeyboardFactAttribute : FactAttribute
{
    public KeyboardFactAttribute()
    {
        Skip = WindowProcess.WhyNoDisplay()
            ?? (WindowProcess.FindOnPath("xdotool") is null ? "xdotool is not installed (Debian package xdotool)" : null);
    }
}
