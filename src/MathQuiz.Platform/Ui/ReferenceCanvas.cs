using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Ui;

/// <summary>The canvas every screen is laid out on, whatever the window's size, and the smallest text that reads on it.</summary>
public static class ReferenceCanvas
{
    public const float Width = 1280;

    public const float Height = 720;

    /// <summary>No text is drawn smaller than this, in canvas pixels: shrinking stops here.</summary>
    public const float SmallestTextSize = 24;

    /// <summary>The canvas as the rectangle the roots resolve against (y up, as anchors are).</summary>
    public static RectF Rect { get; } = new(0, 0, Width, Height);
}
