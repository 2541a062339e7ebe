namespace MathQuiz.Game.Awaiting;

/// <summary>Holds the result screen's hand-over fields until the result screen itself is in the build.</summary>
public sealed class PopupScript
{
    public static string islemAdi = string.Empty;
    public static bool reklamGoster;
}
