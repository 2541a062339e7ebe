using System.Numerics;

namespace MathQuiz.Desktop.Layout;

/// <summary>
/// Where the 1280 × 720 reference canvas sits in a window: scaled with its aspect kept and centred,
/// with bars filling the rest. Canvas points here have y growing downward, like the window's.
/// </summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = 1280;
    public const float CanvasHeight = 720;

    public static CanvasView Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var scale = Math.Min(width / CanvasWidth, height / CanvasHeight);
        return new CanvasView(scale, (width - (CanvasWidth * scale)) / 2, (height - (CanvasHeight * scale)) / 2, width, height);
    }

    public Transform2D Transform => new(Scale, new Vector2(OffsetX, OffsetY));

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => Transform.Apply(canvas);
}
