using MathQuiz.Game.Quiz;

namespace MathQuiz.Game.Host;

/// <summary>
/// Hands the screens of a tour the choices a player would have made on the way, so the quiz screens show a
/// question (of the level with the widest options) and the result screen an operation.
/// </summary>
public static class TourLevel
{
    public const string Level = "Level9";

    public static void Choose()
    {
        ToplamScripts.levelName = Level;
        CikartmaScripts.levelName = Level;
        CarpmaScripts.levelName = Level;
        BolmeScripts.levelName = Level;
        PopupScript.islemAdi = "Toplama";
    }
}
