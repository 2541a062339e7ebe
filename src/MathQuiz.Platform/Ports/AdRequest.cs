namespace MathQuiz.Platform.Ports;

/// <summary>An ad request; the game sends none of the options (keywords, targeting, extras).</summary>
public sealed class AdRequest
{
}
