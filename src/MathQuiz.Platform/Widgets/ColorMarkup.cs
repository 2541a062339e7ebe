namespace MathQuiz.Platform.Widgets;

/// <summary>
/// The labels' colour mark-up: "&lt;color=#RRGGBBAA&gt;" (or #RRGGBB) up to "&lt;/color&gt;", the tags
/// matched without regard to case. Anything that is not a well-formed tag is plain text.
/// </summary>
public static class ColorMarkup
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<ColorRgba>();
        var plain = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opens, out var color))
            {
                Flush(runs, plain, colors);
                if (opens)
                {
                    colors.Push(color);
                }
                else if (colors.Count > 0)
                {
                    colors.Pop();
                }

                i += length;
                continue;
            }

            plain.Append(text[i]);
            i++;
        }

        Flush(runs, plain, colors);
        return runs;
    }

    /// <summary>The text without its tags: what a reader sees, hidden parts included. A text with no tag is itself, with nothing made.</summary>
    public static string Strip(string text) => !text.Contains('<') ? text : string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>The text without its tags and without fully transparent parts.</summary>
    public static string Visible(string text) => !text.Contains('<') ? text : string.Concat(Parse(text).Where(r => r.Color is not { A: 0 }).Select(r => r.Text));

    private static bool TryTag(string text, int at, out int length, out bool opens, out ColorRgba color)
    {
        length = 0;
        opens = false;
        color = default;
        var rest = text.AsSpan(at);
        if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
        {
            length = Close.Length;
            return true;
        }

        if (!rest.StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var end = rest.IndexOf('>');
        if (end < 0 || !ColorRgba.TryParseHex(rest[OpenPrefix.Length..end], out color))
        {
            return false;
        }

        length = end + 1;
        opens = true;
        return true;
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder plain, Stack<ColorRgba> colors)
    {
        if (plain.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(plain.ToString(), colors.Count > 0 ? colors.Peek() : null));
        plain.Clear();
    }
}
