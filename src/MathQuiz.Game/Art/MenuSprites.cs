using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The pictures of the menus and level selects: padlock, rating stars, speech bubble, children and operation signs.</summary>
public static class MenuSprites
{
    private static readonly ColorRgba White = ColorRgba.White;
    private static readonly ColorRgba StarOff = ColorRgba.Hex("#D5DCE6");
    private static readonly ColorRgba StarEdge = ColorRgba.Hex("#C98F00");
    private static readonly ColorRgba Skin = ColorRgba.Hex("#FFD7B5");
    private static readonly ColorRgba Cheek = ColorRgba.Hex("#FF9E9E");

    public static readonly Sprite Padlock = new(
        "Padlock",
        new RingShape(new UnitRect(0.22f, 0.04f, 0.56f, 0.62f), 0.12f, -90, 90, ColorRgba.Hex("#8A94A6")),
        new RoundedRectShape(new UnitRect(0.12f, 0.4f, 0.76f, 0.56f), 0.2f, Palette.Gold),
        new RoundedRectShape(new UnitRect(0.12f, 0.4f, 0.76f, 0.1f), 0.4f, ColorRgba.Hex("#FFD34D")),
        new EllipseShape(new UnitRect(0.42f, 0.55f, 0.16f, 0.16f), Palette.Ink),
        new RoundedRectShape(new UnitRect(0.46f, 0.62f, 0.08f, 0.2f), 0.4f, Palette.Ink));

    /// <summary>One big gold star, for points.</summary>
    public static readonly Sprite PointStar = new(
        "PointStar",
        Star(new Vector2(0.5f, 0.53f), 0.5f, 1f, StarEdge),
        Star(new Vector2(0.5f, 0.53f), 0.4f, 1f, Palette.Gold));

    /// <summary>Rating pictures: the picture for rating r is at position r - 1.</summary>
    public static readonly Sprite[] Ratings = [RatingStars(1), RatingStars(2), RatingStars(3), RatingStars(4)];

    public static readonly Sprite SpeechBubble = new(
        "SpeechBubble",
        new PolygonShape(new Vector2(0.1f, 0.8f), [new(0.06f, 0.7f), new(0.2f, 0.7f), new(0.02f, 0.98f)], White),
        new RoundedRectShape(new UnitRect(0.04f, 0.02f, 0.94f, 0.76f), 0.3f, White))
    { Aspect = 0 };

    public static readonly Sprite Girl = new(
        "Girl",
        new EllipseShape(new UnitRect(0.1f, 0.12f, 0.8f, 0.84f), ColorRgba.Hex("#8B4A2B")),
        new EllipseShape(new UnitRect(0.02f, 0.4f, 0.22f, 0.3f), ColorRgba.Hex("#8B4A2B")),
        new EllipseShape(new UnitRect(0.76f, 0.4f, 0.22f, 0.3f), ColorRgba.Hex("#8B4A2B")),
        new EllipseShape(new UnitRect(0.2f, 0.22f, 0.6f, 0.64f), Skin),
        new RoundedRectShape(new UnitRect(0.2f, 0.16f, 0.6f, 0.2f), 0.5f, ColorRgba.Hex("#8B4A2B")),
        new PolygonShape(new Vector2(0.74f, 0.16f), [new(0.6f, 0.06f), new(0.74f, 0.16f), new(0.6f, 0.26f)], ColorRgba.Hex("#FF5C9A")),
        new PolygonShape(new Vector2(0.74f, 0.16f), [new(0.88f, 0.06f), new(0.74f, 0.16f), new(0.88f, 0.26f)], ColorRgba.Hex("#FF5C9A")),
        new EllipseShape(new UnitRect(0.35f, 0.46f, 0.08f, 0.1f), Palette.Ink),
        new EllipseShape(new UnitRect(0.57f, 0.46f, 0.08f, 0.1f), Palette.Ink),
        new EllipseShape(new UnitRect(0.27f, 0.6f, 0.1f, 0.06f), Cheek),
        new EllipseShape(new UnitRect(0.63f, 0.6f, 0.1f, 0.06f), Cheek),
        new RingShape(new UnitRect(0.4f, 0.56f, 0.2f, 0.16f), 0.05f, 100, 260, Palette.Ink));

    public static readonly Sprite Boy = new(
        "Boy",
        new EllipseShape(new UnitRect(0.16f, 0.18f, 0.68f, 0.72f), Skin),
        new EllipseShape(new UnitRect(0.08f, 0.44f, 0.12f, 0.18f), Skin),
        new EllipseShape(new UnitRect(0.8f, 0.44f, 0.12f, 0.18f), Skin),
        new RoundedRectShape(new UnitRect(0.14f, 0.1f, 0.72f, 0.26f), 0.5f, ColorRgba.Hex("#4A3222")),
        new PolygonShape(new Vector2(0.5f, 0.2f), [new(0.3f, 0.3f), new(0.42f, 0.06f), new(0.56f, 0.32f)], ColorRgba.Hex("#4A3222")),
        new EllipseShape(new UnitRect(0.35f, 0.46f, 0.08f, 0.1f), Palette.Ink),
        new EllipseShape(new UnitRect(0.57f, 0.46f, 0.08f, 0.1f), Palette.Ink),
        new EllipseShape(new UnitRect(0.27f, 0.6f, 0.1f, 0.06f), Cheek),
        new EllipseShape(new UnitRect(0.63f, 0.6f, 0.1f, 0.06f), Cheek),
        new RingShape(new UnitRect(0.38f, 0.54f, 0.24f, 0.2f), 0.05f, 100, 260, Palette.Ink));

    public static readonly Sprite Plus = new(
        "Plus",
        new LineShape(new(0.5f, 0.15f), new(0.5f, 0.85f), 0.16f, White),
        new LineShape(new(0.15f, 0.5f), new(0.85f, 0.5f), 0.16f, White));

    public static readonly Sprite Minus = new(
        "Minus",
        new LineShape(new(0.15f, 0.5f), new(0.85f, 0.5f), 0.16f, White));

    public static readonly Sprite Times = new(
        "Times",
        new LineShape(new(0.22f, 0.22f), new(0.78f, 0.78f), 0.16f, White),
        new LineShape(new(0.78f, 0.22f), new(0.22f, 0.78f), 0.16f, White));

    public static readonly Sprite Divide = new(
        "Divide",
        new LineShape(new(0.15f, 0.5f), new(0.85f, 0.5f), 0.14f, White),
        new EllipseShape(new UnitRect(0.41f, 0.12f, 0.18f, 0.18f), White),
        new EllipseShape(new UnitRect(0.41f, 0.7f, 0.18f, 0.18f), White));

    public static readonly Sprite Play = new(
        "Play",
        new PolygonShape(new Vector2(0.45f, 0.5f), [new(0.28f, 0.16f), new(0.84f, 0.5f), new(0.28f, 0.84f)], White));

    public static readonly Sprite Gear = new(
        "Gear",
        Star(new Vector2(0.5f, 0.5f), 0.49f, 1f, White, 8, 0.78f),
        new EllipseShape(new UnitRect(0.14f, 0.14f, 0.72f, 0.72f), White),
        new EllipseShape(new UnitRect(0.34f, 0.34f, 0.32f, 0.32f), Palette.Ink));

    public static readonly Sprite Speaker = new(
        "Speaker",
        new RoundedRectShape(new UnitRect(0.1f, 0.36f, 0.2f, 0.28f), 0.2f, White),
        new PolygonShape(new Vector2(0.34f, 0.5f), [new(0.22f, 0.38f), new(0.52f, 0.14f), new(0.52f, 0.86f), new(0.22f, 0.62f)], White),
        new RingShape(new UnitRect(0.36f, 0.3f, 0.4f, 0.4f), 0.07f, 45, 135, White),
        new RingShape(new UnitRect(0.3f, 0.14f, 0.64f, 0.72f), 0.07f, 45, 135, White));

    public static readonly Sprite Question = new(
        "Question",
        new RingShape(new UnitRect(0.28f, 0.1f, 0.44f, 0.42f), 0.12f, -80, 160, White),
        new LineShape(new(0.56f, 0.48f), new(0.5f, 0.62f), 0.12f, White),
        new EllipseShape(new UnitRect(0.42f, 0.76f, 0.16f, 0.16f), White));

    public static readonly Sprite Tick = new(
        "Tick",
        new EllipseShape(UnitRect.Whole, Palette.Right),
        new LineShape(new(0.26f, 0.52f), new(0.44f, 0.7f), 0.12f, White),
        new LineShape(new(0.44f, 0.7f), new(0.76f, 0.32f), 0.12f, White));

    // Radius as a fraction of the height, squeezed across by widthScale for pictures wider than they are tall.
    private static PolygonShape Star(Vector2 centre, float radius, float widthScale, ColorRgba color, int points = 5, float innerRatio = 0.45f) =>
        StarPolygon.Make(centre, radius * widthScale, radius, color, points, innerRatio);

    private static Sprite RatingStars(int filled)
    {
        // A light strip behind the stars: gold on an orange or green level button is hard to see.
        var shapes = new List<Shape> { new RoundedRectShape(UnitRect.Whole, 0.5f, White.WithAlpha(0.9f)) };
        for (var i = 0; i < 4; i++)
        {
            var centre = new Vector2((i + 0.5f) / 4, 0.54f);
            shapes.Add(Star(centre, 0.44f, 0.25f, i < filled ? StarEdge : ColorRgba.Hex("#B8C2D1")));
            shapes.Add(Star(centre, 0.35f, 0.25f, i < filled ? Palette.Gold : StarOff));
        }

        return new Sprite($"Stars{filled}", [.. shapes]) { Aspect = 4 };
    }
}
