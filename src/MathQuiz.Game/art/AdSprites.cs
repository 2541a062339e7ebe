using System.Numerics;
using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>The badges of our house advertisements: an operation's sign on a white disc, in that operation's colour.</summary>
public static class AdSprites
{
    private static readonly RectF Disc = new(0, 0, 1, 1);
    private const float Stroke = 0.13f;

    public static readonly Sprite Plus = Badge(
        "AdPlus",
        Palette.Addition,
        new LineShape(new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f), Stroke, Palette.Addition),
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, Palette.Addition));

    public static readonly Sprite Minus = Badge(
        "AdMinus",
        Palette.Subtraction,
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, Palette.Subtraction));

    public static readonly Sprite Times = Badge(
        "AdTimes",
        Palette.Multiplication,
        new LineShape(new Vector2(0.31f, 0.31f), new Vector2(0.69f, 0.69f), Stroke, Palette.Multiplication),
        new LineShape(new Vector2(0.69f, 0.31f), new Vector2(0.31f, 0.69f), Stroke, Palette.Multiplication));

    public static readonly Sprite Divide = Badge(
        "AdDivide",
        Palette.Division,
        new LineShape(new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), Stroke, Palette.Division),
        new EllipseShape(new RectF(0.43f, 0.22f, 0.14f, 0.14f), Palette.Division),
        new EllipseShape(new RectF(0.43f, 0.64f, 0.14f, 0.14f), Palette.Division));

    private static Sprite Badge(string name, ColorRgba colour, params Shape[] sign) =>
        new(name, [new EllipseShape(Disc, ColorRgba.White), new RingShape(Disc, 0.06f, 0, 360, colour), .. sign]);
}
