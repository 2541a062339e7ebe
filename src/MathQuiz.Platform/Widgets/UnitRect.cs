namespace MathQuiz.Platform.Widgets;

/// <summary>A part of a sprite's unit square: (0, 0) at the upper left and y growing downward, as sprites are drawn.</summary>
public readonly record struct UnitRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole square.</summary>
    public static UnitRect Whole { get; } = new(0, 0, 1, 1);

    public float Right => X + Width;

    public float Bottom => Y + Height;
}
