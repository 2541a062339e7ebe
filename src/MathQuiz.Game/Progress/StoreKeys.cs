namespace MathQuiz.Game.Progress;

/// <summary>The keys the game keeps its progress and settings under in the store.</summary>
public static class StoreKeys
{
    public const string Point = "point";
    public const string Coin = "coin";

    /// <summary>0 before the first start, 100 once the first-run values are in, 120 once a profile was made.</summary>
    public const string IlkGirisPuan = "ilkGirisPuan";

    public const string Name = "name";

    /// <summary>The chosen picture: <see cref="Menus.Genders.Girl"/> or <see cref="Menus.Genders.Boy"/>.</summary>
    public const string Cinsiyet = "cinsiyet";

    public const string Volume = "volume";

    /// <summary>The seconds left when the last quiz ended.</summary>
    public const string KalanZaman = "kalanZaman";

    /// <summary>The lives left when the last quiz ended.</summary>
    public const string CanDurumuPopup = "canDurumuPopup";

    /// <summary>The rating (1 to 4) of a level: the operation identifier followed by the level name.</summary>
    public static string Rating(string operation, string level) => operation + level;
}
