using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// How a subtree's colours are changed before drawing: greyed (the not-interactable look), then
/// multiplied by a tint whose alpha also fades everything.
/// </summary>
public readonly record struct Paint(float R, float G, float B, float A, float Grey)
{
    public static Paint None { get; } = new(1, 1, 1, 1, 0);

    public static Paint Of(ColorRgba tint, float alpha = 1) =>
        new(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f * alpha, 0);

    public Paint Then(Paint inner) =>
        new(R * inner.R, G * inner.G, B * inner.B, A * inner.A, Math.Max(Grey, inner.Grey));

    public ColorRgba Apply(ColorRgba color)
    {
        float r = color.R, g = color.G, b = color.B;
        if (Grey > 0)
        {
            // Greyed things turn toward a light grey of their own brightness, so they read as switched off.
            var luma = (0.3f * r) + (0.59f * g) + (0.11f * b);
            var grey = 150 + (luma * 0.35f);
            r += (grey - r) * Grey;
            g += (grey - g) * Grey;
            b += (grey - b) * Grey;
        }

        return new ColorRgba(Byte(r * R), Byte(g * G), Byte(b * B), Byte(color.A * A));
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}
