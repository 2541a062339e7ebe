using System.Globalization;

namespace MathQuiz.Platform.Widgets;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static ColorRgba White { get; } = new(255, 255, 255);

    public static ColorRgba Black { get; } = new(0, 0, 0);

    public static ColorRgba Transparent { get; } = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out ColorRgba color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        color = text.Length == 7
            ? new ColorRgba((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new ColorRgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static ColorRgba Hex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"Not a color: {text}");

    public ColorRgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Mixes toward another colour; 0 keeps this one, 1 gives the other.</summary>
    public ColorRgba Lerp(ColorRgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorRgba(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
