using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>The review's marks, square so they keep their shape on chips of any width.</summary>
public static class ReviewSprites
{
    public static readonly ColorRgba RightFill = ColorRgba.Hex("#DDF7E7");
    public static readonly ColorRgba WrongFill = ColorRgba.Hex("#FCE1DE");

    public static readonly Sprite Tick = new(
        "ReviewTick",
        new LineShape(new Vector2(0.15f, 0.55f), new Vector2(0.4f, 0.8f), 0.16f, ColorRgba.Hex("#1E9E55")),
        new LineShape(new Vector2(0.4f, 0.8f), new Vector2(0.85f, 0.2f), 0.16f, ColorRgba.Hex("#1E9E55")));

    public static readonly Sprite Cross = new(
        "ReviewCross",
        new LineShape(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.16f, ColorRgba.Hex("#D63A2B")),
        new LineShape(new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.16f, ColorRgba.Hex("#D63A2B")));
}
