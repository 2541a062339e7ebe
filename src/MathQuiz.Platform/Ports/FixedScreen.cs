using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Platform.Ports;

/// <summary>A screen of a set size; the safe area is the whole screen unless one is given.</summary>
public sealed class FixedScreen(int width, int height, RectF? safeArea = null) : IScreen
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public RectF SafeArea { get; set; } = safeArea ?? new RectF(0, 0, width, height);

    /// <summary>A screen the size of the reference canvas.</summary>
    public static FixedScreen Reference() => new((int)ReferenceCanvas.Width, (int)ReferenceCanvas.Height);
}
