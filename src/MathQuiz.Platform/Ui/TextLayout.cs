using System.Text;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// Breaks a label's text into lines inside its box, with alignment, wrapping and shrinking. Text made
/// invisible by the colour mark-up still takes its room, so the visible part never moves as it grows.
/// </summary>
public static class TextLayout
{
    public static LaidOutText Layout(
        string markup,
        ColorRgba color,
        float size,
        float boxWidth,
        float boxHeight,
        IGlyphMetrics metrics,
        TextAlign horizontal = TextAlign.Centre,
        TextAlign vertical = TextAlign.Centre,
        bool wrap = true,
        bool shrinkToFit = false,
        float smallest = ReferenceCanvas.SmallestTextSize)
    {
        var glyphs = Decode(markup, color);
        var lines = Break(glyphs, size, boxWidth, wrap, metrics, out var cut);
        if (shrinkToFit)
        {
            var floor = Math.Min(size, smallest);

            // A word cut in two does not fit either.
            while (size > floor && (cut || !Fits(lines, size, boxWidth, boxHeight, metrics)))
            {
                size = Math.Max(floor, size - 1);
                lines = Break(glyphs, size, boxWidth, wrap, metrics, out cut);
            }
        }

        return Place(lines, size, boxWidth, boxHeight, horizontal, vertical, metrics) with { CutsAWord = cut };
    }

    private static List<(int Codepoint, ColorRgba Color)> Decode(string markup, ColorRgba color)
    {
        var glyphs = new List<(int, ColorRgba)>();
        foreach (var run in ColorMarkup.Parse(markup))
        {
            var runColor = run.Color ?? color;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\r')
                {
                    continue;
                }

                glyphs.Add((rune.Value, runColor));
            }
        }

        return glyphs;
    }

    private static List<List<(int Codepoint, ColorRgba Color)>> Break(List<(int Codepoint, ColorRgba Color)> glyphs, float size, float width, bool wrap, IGlyphMetrics metrics, out bool cut)
    {
        cut = false;
        var lines = new List<List<(int, ColorRgba)>>();
        var line = new List<(int Codepoint, ColorRgba Color)>();
        var lineWidth = 0f;
        var i = 0;
        while (i < glyphs.Count)
        {
            var (codepoint, _) = glyphs[i];
            if (codepoint == '\n')
            {
                lines.Add(line);
                line = [];
                lineWidth = 0;
                i++;
                continue;
            }

            // A word runs to the next space or line break; spaces travel as words of their own.
            var end = i;
            var isSpace = codepoint == ' ';
            while (end < glyphs.Count && glyphs[end].Codepoint != '\n' && (glyphs[end].Codepoint == ' ') == isSpace)
            {
                end++;
            }

            var word = glyphs.GetRange(i, end - i);
            var wordWidth = word.Sum(g => metrics.Advance(g.Codepoint, size));
            i = end;
            if (!wrap || lineWidth + wordWidth <= width + 0.01f)
            {
                line.AddRange(word);
                lineWidth += wordWidth;
                continue;
            }

            if (isSpace)
            {
                // The space where a line breaks is not drawn on either line.
                if (line.Count > 0)
                {
                    lines.Add(line);
                    line = [];
                    lineWidth = 0;
                }

                continue;
            }

            if (line.Count > 0)
            {
                TrimEnd(line);
                lines.Add(line);
                line = [];
                lineWidth = 0;
            }

            // A word wider than the box is cut where it reaches the edge.
            foreach (var glyph in word)
            {
                var advance = metrics.Advance(glyph.Codepoint, size);
                if (line.Count > 0 && lineWidth + advance > width + 0.01f)
                {
                    cut = true;
                    lines.Add(line);
                    line = [];
                    lineWidth = 0;
                }

                line.Add(glyph);
                lineWidth += advance;
            }
        }

        lines.Add(line);
        return lines;
    }

    private static void TrimEnd(List<(int Codepoint, ColorRgba Color)> line)
    {
        while (line.Count > 0 && line[^1].Codepoint == ' ')
        {
            line.RemoveAt(line.Count - 1);
        }
    }

    // Half a pixel of height to spare, as running out of a box is counted.
    private static bool Fits(List<List<(int Codepoint, ColorRgba Color)>> lines, float size, float width, float height, IGlyphMetrics metrics) =>
        lines.Count * metrics.LineHeight(size) <= height + 0.5f
        && lines.All(l => l.Sum(g => metrics.Advance(g.Codepoint, size)) <= width + 0.01f);

    private static LaidOutText Place(List<List<(int Codepoint, ColorRgba Color)>> lines, float size, float width, float height, TextAlign horizontal, TextAlign vertical, IGlyphMetrics metrics)
    {
        var lineHeight = metrics.LineHeight(size);
        var blockHeight = lines.Count * lineHeight;
        var top = Align(vertical, height, blockHeight);
        var placed = new List<PlacedGlyph>();
        var texts = new List<string>();
        var widest = 0f;
        float endX = 0, endY = top;
        for (var row = 0; row < lines.Count; row++)
        {
            var line = lines[row];
            var lineWidth = line.Sum(g => metrics.Advance(g.Codepoint, size));
            widest = Math.Max(widest, lineWidth);
            var x = Align(horizontal, width, lineWidth);
            var y = top + (row * lineHeight);
            var text = new StringBuilder();
            foreach (var (codepoint, color) in line)
            {
                var advance = metrics.Advance(codepoint, size);
                placed.Add(new PlacedGlyph(codepoint, x, y, advance, color));
                text.Append(char.ConvertFromUtf32(codepoint));
                x += advance;
            }

            texts.Add(text.ToString());
            endX = x;
            endY = y;
        }

        return new LaidOutText(size, placed, texts, widest, blockHeight) { EndX = endX, EndY = endY };
    }

    private static float Align(TextAlign align, float room, float used) => align switch
    {
        TextAlign.Start => 0,
        TextAlign.End => room - used,
        _ => (room - used) / 2,
    };
}
