namespace MathQuiz.Game.Awaiting;

/// <summary>Holds the quiz screen's hand-over fields until the quiz screen itself is in the build.</summary>
public sealed class CarpmaScripts
{
    public static string islemAd = string.Empty;
    public static string levelName = string.Empty;
}
