namespace MathQuiz.Game.Progress;

/// <summary>The keys the game keeps its progress and settings under in the store.</summary>
public static class StoreKeys
{
    public const string Point = "point";
    public const string Coin = "coin";

    /// <summary>0 before the first start, 100 once the first-run values are in, 120 once a profile was made.</summary>
    public const string IlkGirisPuan = "ilkGirisPuan";

    /// <summary>The value of <see cref="IlkGirisPuan"/> once the first-run values are in.</summary>
    public const int FirstRunGranted = 100;

    /// <summary>The value of <see cref="IlkGirisPuan"/> once the first Play has opened the profile screen.</summary>
    public const int ProfileAsked = 120;

    public const string Name = "name";

    /// <summary>The chosen picture: <see cref="Menus.Genders.Girl"/> or <see cref="Menus.Genders.Boy"/>.</summary>
    public const string Cinsiyet = "cinsiyet";

    public const string Volume = "volume";

    /// <summary>The seconds left when the last quiz ended.</summary>
    public const string KalanZaman = "kalanZaman";

    /// <summary>The lives left when the last quiz ended.</summary>
    public const string CanDurumuPopup = "canDurumuPopup";

    /// <summary>The language the child plays in, as its two-letter code ("en", "tr").</summary>
    public const string Language = "language";

    /// <summary>1 reads questions and answers aloud, 0 or unset not.</summary>
    public const string ReadAloud = "readAloud";

    /// <summary>The read-aloud voice's volume from 0 to 1; unset, the sound effects' volume it used to share.</summary>
    public const string SpeechVolume = "speechVolume";

    /// <summary>1 speaks more slowly.</summary>
    public const string SpeechSlower = "speechSlower";

    /// <summary>The sound effects' volume from 0 to 1, beside the music's.</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>1 stops the shake and bounce animations and the countdown's ticking colours.</summary>
    public const string Calm = "calm";

    /// <summary>1 writes every label at 32 px or more.</summary>
    public const string LargeText = "largeText";

    /// <summary>1 draws dark ink on white with thick outlines.</summary>
    public const string HighContrast = "highContrast";

    /// <summary>1 once a parent turned the advertisements off; missing or 0, they are on.</summary>
    public const string AdsOff = "adsOff";

    /// <summary>The rating (1 to 4) of a level: the operation identifier followed by the level name.</summary>
    public static string Rating(string operation, string level) => operation + level;
}
