using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Desktop.Host;

/// <summary>The window as the game's screen: its size in pixels, all of it safe (a desktop window has no cut-outs).</summary>
public sealed class WindowScreen : IScreen
{
    public int Width { get; set; } = (int)ReferenceCanvas.Width;

    public int Height { get; set; } = (int)ReferenceCanvas.Height;

    public RectF SafeArea => new(0, 0, Width, Height);
}
