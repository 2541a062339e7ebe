namespace MathQuiz.Game.Scenes;

/// <summary>Every scene of the build, by the names the game loads them with.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string NameCharact = "NameCharact";
    public const string Setting = "Setting";
    public const string Katagori = "Katagori";
    public const string AdditionLevels = "AdditionLevels";
    public const string CikarmaAdditionLevels = "CikarmaAdditionLevels";
    public const string CarpmaAdditionLevels = "CarpmaAdditionLevels";
    public const string BolmeAdditionLevels = "BolmeAdditionLevels";
    public const string Toplam = "Toplam";
    public const string Cikarma = "Cikarma";
    public const string Carpma = "Carpma";
    public const string Bolme = "Bolme";
    public const string Popup = "Popup";
    public const string SoruGiris = "SoruGiris";
    public const string WhoIsPlaying = "WhoIsPlaying";
    public const string Children = "Children";
    public const string ParentGate = "ParentGate";
    public const string ParentView = "ParentView";
    public const string HowToPlay = "HowToPlay";

    /// <summary>The practice round, after the given scenes so their build indices stay.</summary>
    public const string Practice = "Practice";

    /// <summary>The times-tables check, after the practice round.</summary>
    public const string TimesCheck = "TimesCheck";

    /// <summary>A pupil's picture password, for a computer of a class.</summary>
    public const string PicturePassword = "PicturePassword";

    /// <summary>Settings → Class: joining this computer to a class.</summary>
    public const string ClassJoin = "ClassJoin";

    /// <summary>The teacher's sign-in and the class view.</summary>
    public const string TeacherSignIn = "TeacherSignIn";
    public const string ClassView = "ClassView";
}
