using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The game's colours: a sky-blue room, white cards, one strong colour per operation.</summary>
public static class Palette
{
    public static readonly ColorRgba Sky = ColorRgba.Hex("#8FD3FF");
    public static readonly ColorRgba SkyDeep = ColorRgba.Hex("#5BB8F5");
    public static readonly ColorRgba Card = ColorRgba.White;
    public static readonly ColorRgba Ink = ColorRgba.Hex("#1F2A44");
    public static readonly ColorRgba InkSoft = ColorRgba.Hex("#55617A");
    public static readonly ColorRgba Addition = ColorRgba.Hex("#FF8A1F");
    public static readonly ColorRgba Subtraction = ColorRgba.Hex("#2E86DE");
    public static readonly ColorRgba Multiplication = ColorRgba.Hex("#27AE60");
    public static readonly ColorRgba Division = ColorRgba.Hex("#8E44AD");
    public static readonly ColorRgba Right = ColorRgba.Hex("#2ECC71");
    public static readonly ColorRgba Wrong = ColorRgba.Hex("#E74C3C");
    public static readonly ColorRgba Gold = ColorRgba.Hex("#F5B800");
    public static readonly ColorRgba Neutral = ColorRgba.Hex("#7F8FA6");

    /// <summary>The girl picture's button, wherever a child picks a picture.</summary>
    public static readonly ColorRgba GirlFace = ColorRgba.Hex("#E84393");
}
