namespace MathQuiz.Game.Awaiting;

/// <summary>Holds the quiz intro's hand-over field until the intro itself is in the build.</summary>
public sealed class SoruGiris
{
    public static string islemAd = string.Empty;
}
