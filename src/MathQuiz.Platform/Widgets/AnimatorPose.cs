using System.Numerics;

namespace MathQuiz.Platform.Widgets;

/// <summary>
/// How an animation moves and tints its object (and everything under it). Offset is in canvas pixels,
/// x to the right and y upward like rectangle offsets; Scale is about the object's centre.
/// </summary>
public readonly record struct AnimatorPose(Vector2 Offset, float Scale, float Alpha, ColorRgba Tint)
{
    public static AnimatorPose Identity { get; } = new(Vector2.Zero, 1f, 1f, ColorRgba.White);

    public static AnimatorPose Lerp(AnimatorPose from, AnimatorPose to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new AnimatorPose(
            Vector2.Lerp(from.Offset, to.Offset, t),
            from.Scale + ((to.Scale - from.Scale) * t),
            from.Alpha + ((to.Alpha - from.Alpha) * t),
            from.Tint.Lerp(to.Tint, t));
    }
}
