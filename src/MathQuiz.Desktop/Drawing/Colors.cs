using Raylib_cs;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>The platform's colours as raylib's.</summary>
public static class Colors
{
    public static Color ToRaylib(this ColorRgba color) => new(color.R, color.G, color.B, color.A);
}
