using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Ports;

/// <summary>The screen the game draws on: its size in pixels and the part not covered by cut-outs.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    /// <summary>The safe area in pixels, origin at the lower-left corner of the screen.</summary>
    RectF SafeArea { get; }
}
