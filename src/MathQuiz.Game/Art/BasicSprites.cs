using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The plain shapes every screen uses: the background, cards and button faces.</summary>
public static class BasicSprites
{
    /// <summary>A full rectangle, tinted by its image.</summary>
    public static readonly Sprite Solid = new("Solid", new RoundedRectShape(UnitRect.Whole, 0, ColorRgba.White)) { Aspect = 0 };

    /// <summary>A rounded white card, tinted by its image.</summary>
    public static readonly Sprite Card = new("Card", new RoundedRectShape(UnitRect.Whole, 0.18f, ColorRgba.White)) { Aspect = 0 };

    /// <summary>A rounded button face, tinted by the button's colour.</summary>
    public static readonly Sprite ButtonFace = new("ButtonFace", new RoundedRectShape(UnitRect.Whole, 0.3f, ColorRgba.White)) { Aspect = 0 };

    /// <summary>A ground of one colour, the image's tint, whatever its corners: these, or one made like them.</summary>
    public static bool IsPlain(Sprite sprite) =>
        sprite.Shapes is [RoundedRectShape { Color: var color } shape] && color == ColorRgba.White && shape.Area == UnitRect.Whole;
}
