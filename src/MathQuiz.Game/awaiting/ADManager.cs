namespace MathQuiz.Game.Awaiting;

/// <summary>Holds the ad manager's request flags until the ad manager itself is in the build.</summary>
public sealed class ADManager
{
    public static bool gecisReklamGoster;
    public static bool odulReklamGoster;
}
