using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The quiz pictures: hearts for lives, stars for ratings, answer faces with a tick or a cross, coin and clock.</summary>
public static class QuizSprites
{
    private static readonly ColorRgba HeartRed = ColorRgba.Hex("#E8414F");
    private static readonly ColorRgba Spent = ColorRgba.Hex("#C5CFDC");
    private static readonly ColorRgba RightFill = ColorRgba.Hex("#DDF7E7");
    private static readonly ColorRgba WrongFill = ColorRgba.Hex("#FCE1DE");
    private static readonly ColorRgba RightInk = ColorRgba.Hex("#1E9E55");
    private static readonly ColorRgba WrongInk = ColorRgba.Hex("#D63A2B");

    // The lives indicator tells the hearts apart by identity, so each is made once.
    public static readonly Sprite Heart0 = Hearts("Heart0", 0);
    public static readonly Sprite Heart1 = Hearts("Heart1", 1);
    public static readonly Sprite Heart2 = Hearts("Heart2", 2);
    public static readonly Sprite Heart3 = Hearts("Heart3", 3);

    public static readonly Sprite Rating1 = Stars("Rating1", 1);
    public static readonly Sprite Rating2 = Stars("Rating2", 2);
    public static readonly Sprite Rating3 = Stars("Rating3", 3);
    public static readonly Sprite Rating4 = Stars("Rating4", 4);

    /// <summary>An answer button answered right: green, with a tick.</summary>
    public static readonly Sprite AnswerRight = Face("AnswerRight", Palette.Right, RightFill, Tick(RightInk));

    /// <summary>An answer button answered wrong: red, with a cross.</summary>
    public static readonly Sprite AnswerWrong = Face("AnswerWrong", Palette.Wrong, WrongFill, Cross(WrongInk));

    public static readonly Sprite Coin = new(
        "Coin",
        new EllipseShape(UnitRect.Whole, ColorRgba.Hex("#D99A00")),
        new EllipseShape(new UnitRect(0.09f, 0.09f, 0.82f, 0.82f), Palette.Gold),
        new RingShape(new UnitRect(0.2f, 0.2f, 0.6f, 0.6f), 0.05f, 0, 360, ColorRgba.Hex("#D99A00")),
        StarShape(0.5f, 0.52f, 0.2f, 0.2f, ColorRgba.Hex("#FFE07A")));

    public static readonly Sprite Clock = new(
        "Clock",
        new EllipseShape(UnitRect.Whole, Palette.Ink),
        new EllipseShape(new UnitRect(0.1f, 0.1f, 0.8f, 0.8f), ColorRgba.White),
        new LineShape(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.22f), 0.09f, Palette.Ink),
        new LineShape(new Vector2(0.5f, 0.5f), new Vector2(0.7f, 0.6f), 0.09f, Palette.Ink));

    /// <summary>A single gold star, for points.</summary>
    public static readonly Sprite Star = new("Star", StarShape(0.5f, 0.52f, 0.5f, 0.5f, Palette.Gold));

    /// <summary>An answer button before it is answered, edged in the operation's colour.</summary>
    /// <summary>The light colour inside an answer face: white for an unmarked one.</summary>
    public static ColorRgba FillOf(Sprite face) =>
        ReferenceEquals(face, AnswerRight) ? RightFill : ReferenceEquals(face, AnswerWrong) ? WrongFill : ColorRgba.White;

    public static Sprite AnswerNormal(ColorRgba operation) => Face("AnswerNormal", operation, ColorRgba.White);

    private static Sprite Face(string name, ColorRgba edge, ColorRgba fill, params Shape[] marks)
    {
        // Button boxes are about 4.5 times wider than high, so the inset is smaller across than down.
        Shape[] face =
        [
            new RoundedRectShape(UnitRect.Whole, 0.3f, edge),
            new RoundedRectShape(new UnitRect(0.018f, 0.08f, 0.964f, 0.84f), 0.26f, fill),
        ];
        return new Sprite(name, [.. face, .. marks]) { Aspect = 0 };
    }

    private static Shape[] Tick(ColorRgba color) =>
    [
        new LineShape(new Vector2(0.875f, 0.52f), new Vector2(0.9f, 0.72f), 0.1f, color),
        new LineShape(new Vector2(0.9f, 0.72f), new Vector2(0.95f, 0.26f), 0.1f, color),
    ];

    private static Shape[] Cross(ColorRgba color) =>
    [
        new LineShape(new Vector2(0.885f, 0.3f), new Vector2(0.945f, 0.7f), 0.1f, color),
        new LineShape(new Vector2(0.945f, 0.3f), new Vector2(0.885f, 0.7f), 0.1f, color),
    ];

    /// <summary>Three hearts in a row, the first <paramref name="full"/> red and the rest greyed out.</summary>
    private static Sprite Hearts(string name, int full)
    {
        var shapes = new List<Shape>();
        for (var i = 0; i < 3; i++)
        {
            shapes.AddRange(HeartShapes((i / 3f) + 0.02f, (1 / 3f) - 0.04f, i < full ? HeartRed : Spent));
        }

        return new Sprite(name, [.. shapes]) { Aspect = 3 };
    }

    private static IEnumerable<Shape> HeartShapes(float left, float width, ColorRgba color)
    {
        UnitRect Area(float x, float y, float w, float h) => new(left + (x * width), y, w * width, h);
        Vector2 At(float x, float y) => new(left + (x * width), y);

        yield return new EllipseShape(Area(0.02f, 0.06f, 0.52f, 0.52f), color);
        yield return new EllipseShape(Area(0.46f, 0.06f, 0.52f, 0.52f), color);
        yield return new PolygonShape(At(0.5f, 0.55f), [At(0.05f, 0.42f), At(0.95f, 0.42f), At(0.5f, 0.96f)], color);
    }

    /// <summary>Four stars in a row, the first <paramref name="gold"/> gold and the rest pale.</summary>
    private static Sprite Stars(string name, int gold)
    {
        var shapes = new List<Shape>();
        for (var i = 0; i < 4; i++)
        {
            shapes.Add(StarShape((i + 0.5f) / 4f, 0.53f, 0.5f / 4f * 0.92f, 0.46f, i < gold ? Palette.Gold : Spent));
        }

        return new Sprite(name, [.. shapes]) { Aspect = 4 };
    }

    private static PolygonShape StarShape(float cx, float cy, float rx, float ry, ColorRgba color) =>
        StarPolygon.Make(new Vector2(cx, cy), rx, ry, color);
}
