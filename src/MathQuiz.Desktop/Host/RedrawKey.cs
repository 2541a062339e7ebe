using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Host;

/// <summary>Everything that changes the picture; while it stays equal the window is not redrawn.</summary>
public readonly record struct RedrawKey(
    long VisualVersion,
    int Width,
    int Height,
    Button? Hovered,
    Button? Pressed,
    FocusState Focus,
    int GlyphVersion,
    bool WindowFocused);
