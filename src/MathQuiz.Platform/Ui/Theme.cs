using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>The colours of what the widgets draw themselves (bars, fields, tracks, the focus ring), and how a button's look tints its face.</summary>
public static class Theme
{
    /// <summary>The bars beside the canvas when the window's shape is not the canvas's.</summary>
    public static readonly ColorRgba Bars = new(20, 28, 46, 255);

    public static readonly ColorRgba FieldBorder = ColorRgba.Hex("#9AA8C0");

    public static readonly ColorRgba FocusedFieldBorder = ColorRgba.Hex("#2E86DE");

    public static readonly ColorRgba FocusRing = ColorRgba.Hex("#FFD23F");

    public static readonly ColorRgba FocusRingEdge = ColorRgba.Hex("#1B2540");

    public static readonly ColorRgba Track = ColorRgba.Hex("#D5DEEA");

    public static readonly ColorRgba PlaceholderInk = ColorRgba.Hex("#8C98AE");

    /// <summary>The soft shadows under sprites and slider knobs, before their alpha.</summary>
    public static readonly ColorRgba Shadow = new(10, 30, 60, 255);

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
