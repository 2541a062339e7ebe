using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>
/// The badges of our house advertisements: an operation's white sign on a tile of its colour, like the category
/// buttons, so that the times sign never reads as a close or a wrong-answer cross.
/// </summary>
public static class AdSprites
{
    private const float Stroke = 0.13f;

    public static readonly Sprite Plus = Badge(
        "AdPlus",
        Palette.Addition,
        new LineShape(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f), Stroke, ColorRgba.White),
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, ColorRgba.White));

    public static readonly Sprite Minus = Badge(
        "AdMinus",
        Palette.Subtraction,
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, ColorRgba.White));

    public static readonly Sprite Times = Badge(
        "AdTimes",
        Palette.Multiplication,
        new LineShape(new Vector2(0.31f, 0.31f), new Vector2(0.69f, 0.69f), Stroke, ColorRgba.White),
        new LineShape(new Vector2(0.69f, 0.31f), new Vector2(0.31f, 0.69f), Stroke, ColorRgba.White));

    public static readonly Sprite Divide = Badge(
        "AdDivide",
        Palette.Division,
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, ColorRgba.White),
        new EllipseShape(new UnitRect(0.43f, 0.22f, 0.14f, 0.14f), ColorRgba.White),
        new EllipseShape(new UnitRect(0.43f, 0.64f, 0.14f, 0.14f), ColorRgba.White));

    private static Sprite Badge(string name, ColorRgba color, params Shape[] sign) =>
        new(name, [new RoundedRectShape(UnitRect.Whole, 0.22f, color), .. sign]);
}
