using System.Globalization;

namespace MathQuiz.Platform.Ui;

/// <summary>The characters a font file covers, as fontconfig prints them: hexadecimal ranges such as "20-7e a0 2713".</summary>
public sealed class CharsetRanges
{
    private readonly List<(int First, int Last)> ranges;

    private CharsetRanges(List<(int First, int Last)> ranges) => this.ranges = ranges;

    /// <summary>A font whose coverage is not known: it is taken to have every character.</summary>
    public static CharsetRanges Everything { get; } = new([(0, int.MaxValue)]);

    public static CharsetRanges Parse(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var part in text.Split([' ', '\n', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = part.IndexOf('-', StringComparison.Ordinal);
            var firstText = dash < 0 ? part : part[..dash];
            var lastText = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(firstText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var first)
                && int.TryParse(lastText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var last)
                && first <= last)
            {
                ranges.Add((first, last));
            }
        }

        return new CharsetRanges(ranges);
    }

    public bool Covers(int codepoint) => ranges.Exists(r => codepoint >= r.First && codepoint <= r.Last);
}
