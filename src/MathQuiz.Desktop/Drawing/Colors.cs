using Raylib_cs;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>Colour arithmetic for drawing.</summary>
public static class Colors
{
    public static Color ToRaylib(this ColorRgba color) => new(color.R, color.G, color.B, color.A);

    /// <summary>Channel by channel, as a tint multiplies a sprite.</summary>
    public static ColorRgba Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The face of a button under the pointer (lighter) or pressed (darker).</summary>
    public static ColorRgba ForLook(ColorRgba face, ButtonLook look) => look switch
    {
        ButtonLook.Hover => face.Lerp(ColorRgba.White with { A = face.A }, 0.15f),
        ButtonLook.Pressed => face.Lerp(ColorRgba.Black with { A = face.A }, 0.18f),
        _ => face,
    };
}
