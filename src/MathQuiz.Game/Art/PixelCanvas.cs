using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>An RGB picture in memory that takes filled rectangles and the pixel type's text, clipped to its edges.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] rgb;

    public PixelCanvas(int width, int height, ColorRgba background)
    {
        Width = width;
        Height = height;
        rgb = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => rgb;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var at = ((y * Width) + x) * 3;
        return (rgb[at], rgb[at + 1], rgb[at + 2]);
    }

    public void Fill(int x, int y, int width, int height, ColorRgba color)
    {
        var (left, top) = (Math.Max(0, x), Math.Max(0, y));
        var (right, bottom) = (Math.Min(Width, x + width), Math.Min(Height, y + height));
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                var at = ((row * Width) + column) * 3;
                (rgb[at], rgb[at + 1], rgb[at + 2]) = (color.R, color.G, color.B);
            }
        }
    }

    /// <summary>
    /// Draws the text with the top left corner of its line at x, y (marks stand above it), each dot a square of
    /// <paramref name="scale"/> pixels; a Turkish text takes Turkish capitals.
    /// </summary>
    public void Text(string text, int x, int y, int scale, ColorRgba color, bool turkish = false)
    {
        var plain = PixelFont.Plain(text, turkish);
        for (var i = 0; i < plain.Length; i++)
        {
            var left = x + (i * (PixelFont.Width + 1) * scale);
            for (var row = -PixelFont.Above; row < PixelFont.Height + PixelFont.Below; row++)
            {
                for (var column = 0; column < PixelFont.Width; column++)
                {
                    if (PixelFont.Dot(plain[i], column, row))
                    {
                        Fill(left + (column * scale), y + (row * scale), scale, scale, color);
                    }
                }
            }
        }
    }

    /// <summary>Draws the text centred on x, y.</summary>
    public void CenteredText(string text, int x, int y, int scale, ColorRgba color, bool turkish = false) =>
        Text(text, x - (PixelFont.Measure(PixelFont.Plain(text, turkish), scale) / 2), y - (PixelFont.Height * scale / 2), scale, color, turkish);

    public void WritePng(Stream output) => PngEncoder.Write(output, Width, Height, rgb);
}
