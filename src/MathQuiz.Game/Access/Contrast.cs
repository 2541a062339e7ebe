using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>Contrast between two colours as the web's accessibility rules measure it: 1 (none) to 21 (black on white).</summary>
public static class Contrast
{
    /// <summary>The ink of high contrast: near black, 19:1 on white.</summary>
    public static readonly ColorRgba Ink = ColorRgba.Hex("#0B1220");

    public static double Ratio(ColorRgba a, ColorRgba b)
    {
        var (light, dark) = (Luminance(a), Luminance(b));
        if (light < dark)
        {
            (light, dark) = (dark, light);
        }

        return (light + 0.05) / (dark + 0.05);
    }

    public static double Luminance(ColorRgba c) => (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));

    /// <summary>White or the ink, whichever reads better on that backdrop.</summary>
    public static ColorRgba TextOn(ColorRgba backdrop) => Ratio(ColorRgba.White, backdrop) >= Ratio(Ink, backdrop) ? ColorRgba.White : Ink;

    private static double Channel(byte value)
    {
        var c = value / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
