using System.Numerics;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// Where the reference canvas sits in a window: scaled with its aspect kept and centred,
/// with bars filling the rest. Canvas points here have y growing downward, like the window's.
/// </summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static CanvasView Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var scale = Math.Min(width / ReferenceCanvas.Width, height / ReferenceCanvas.Height);
        return new CanvasView(scale, (width - (ReferenceCanvas.Width * scale)) / 2, (height - (ReferenceCanvas.Height * scale)) / 2, width, height);
    }

    /// <summary>Where the canvas lies in the window.</summary>
    public BoxF CanvasBox => new(OffsetX, OffsetY, ReferenceCanvas.Width * Scale, ReferenceCanvas.Height * Scale);

    public Transform2D Transform => new(Scale, new Vector2(OffsetX, OffsetY));

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => Transform.Apply(canvas);
}
