using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>The small pictures of the hints.</summary>
public static class GuidanceSprites
{
    /// <summary>A triangle pointing up from a toast at what it talks about, tinted by its image.</summary>
    public static readonly Sprite PointerUp = new(
        "PointerUp",
        new PolygonShape(new Vector2(0.5f, 0.6f), [new(0f, 1f), new(0.5f, 0f), new(1f, 1f)], ColorRgba.White))
    { Aspect = 0 };
}
