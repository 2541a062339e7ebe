using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Desktop.Host;

/// <summary>The window as the game's screen: its size in pixels, all of it safe (a desktop window has no cut-outs).</summary>
public sealed class WindowScreen : IScreen
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public RectF SafeArea => new(0, 0, Width, Height);
}
