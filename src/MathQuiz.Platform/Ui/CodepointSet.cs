namespace MathQuiz.Platform.Ui;

/// <summary>
/// The characters the fonts are loaded with: the game's own (ASCII, Latin-1 and the Turkish letters for names,
/// the maths signs, ticks, crosses, stars and hearts), grown with whatever new text appears on screen. It starts
/// small because every character costs time at start-up, when each atlas is drawn.
/// </summary>
public sealed class CodepointSet
{
    private readonly SortedSet<int> codepoints = [];

    public CodepointSet()
    {
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0xFF);
        foreach (var extra in "ğĞıİşŞ×÷−–—‘’“”•…✓✔✗✘★☆♥€")
        {
            codepoints.Add(extra);
        }
    }

    /// <summary>Grows each time a character is added; fonts reload when it has moved.</summary>
    public int Version { get; private set; }

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    public int[] ToArray() => [.. codepoints];

    /// <summary>Adds the text's printable characters; true when any was new.</summary>
    public bool AddText(string text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && !System.Text.Rune.IsControl(rune) && codepoints.Add(rune.Value))
            {
                grew = true;
            }
        }

        if (grew)
        {
            Version++;
        }

        return grew;
    }

    private void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
