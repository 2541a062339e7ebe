namespace MathQuiz.Game.Menus;

/// <summary>A pop-up panel's animator switches: it pops open while anim1 is set and fades out once anim2 is set without anim1.</summary>
public static class PanelAnimations
{
    public const string Anim1 = "anim1";
    public const string Anim2 = "anim2";
}
