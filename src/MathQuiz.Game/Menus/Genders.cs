namespace MathQuiz.Game.Menus;

/// <summary>The two pictures a player can choose, as the store keeps them.</summary>
public static class Genders
{
    public const string Girl = "Girl";
    public const string Boy = "Boy";
}
