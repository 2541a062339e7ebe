using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Access;

/// <summary>A test that speaks through the real espeak-ng; skipped, with the reason, where it is not installed.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        if (ProgramRun.Text("espeak-ng", ["--version"], TimeSpan.FromSeconds(10)) is null)
        {
            Skip = "espeak-ng is not installed (Debian: apt-get install espeak-ng), so nothing can be spoken.";
        }
    }
}
