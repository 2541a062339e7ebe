using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Art;

/// <summary>
/// A 5 x 7 type of capitals, digits and a few signs, for pictures the game draws without a window, with the Turkish
/// capitals' marks above and below the line (Ç Ğ İ Ö Ş Ü). Small letters are drawn as capitals, Turkish ones as
/// Turkish capitals (i as İ, ı as I), and other accented letters without their marks, so any class name stays readable.
/// </summary>
public static class PixelFont
{
    public const int Width = 5;
    public const int Height = 7;

    /// <summary>Rows over the line for a mark (a dot, two dots, a breve) and its gap; a glyph's rows run from -Above.</summary>
    public const int Above = 3;

    /// <summary>Rows under the line for a cedilla; a glyph's rows run to Height + Below - 1.</summary>
    public const int Below = 2;

    private const string NoMark = "..... ..... .....";
    private const string NoTail = "..... .....";

    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['B'] = "####. #...# #...# ####. #...# #...# ####.",
        ['C'] = ".###. #...# #.... #.... #.... #...# .###.",
        ['D'] = "####. #...# #...# #...# #...# #...# ####.",
        ['E'] = "##### #.... #.... ####. #.... #.... #####",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .####",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['J'] = "..### ...#. ...#. ...#. ...#. #..#. .##..",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# #...# ##..# #.#.# #..## #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['Q'] = ".###. #...# #...# #...# #.#.# #..#. .##.#",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['S'] = ".#### #.... #.... .###. ....# ....# ####.",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['V'] = "#...# #...# #...# #...# #...# .#.#. ..#..",
        ['W'] = "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.",
        ['X'] = "#...# #...# .#.#. ..#.. .#.#. #...# #...#",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['Z'] = "##### ....# ...#. ..#.. .#... #.... #####",
        ['0'] = ".###. #...# #..## #.#.# ##..# #...# .###.",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['2'] = ".###. #...# ....# ...#. ..#.. .#... #####",
        ['3'] = "####. ....# ....# .###. ....# ....# ####.",
        ['4'] = "...#. ..##. .#.#. #..#. ##### ...#. ...#.",
        ['5'] = "##### #.... ####. ....# ....# #...# .###.",
        ['6'] = "..##. .#... #.... ####. #...# #...# .###.",
        ['7'] = "##### ....# ...#. ..#.. .#... .#... .#...",
        ['8'] = ".###. #...# #...# .###. #...# #...# .###.",
        ['9'] = ".###. #...# #...# .#### ....# ...#. .##..",
        [' '] = "..... ..... ..... ..... ..... ..... .....",
        ['%'] = "##..# ##..# ...#. ..#.. .#... #..## #..##",
        ['-'] = "..... ..... ..... ##### ..... ..... .....",
        ['/'] = "....# ....# ...#. ..#.. .#... #.... #....",
        ['.'] = "..... ..... ..... ..... ..... .##.. .##..",
        [':'] = "..... .##.. .##.. ..... .##.. .##.. .....",
        ['('] = "...#. ..#.. .#... .#... .#... ..#.. ...#.",
        [')'] = ".#... ..#.. ...#. ...#. ...#. ..#.. .#...",
        [','] = "..... ..... ..... ..... .##.. ..#.. .#...",
        ['\''] = "..#.. ..#.. .#... ..... ..... ..... .....",
        ['?'] = ".###. #...# ....# ...#. ..#.. ..... ..#..",
        ['!'] = "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..",
        ['+'] = "..... ..#.. ..#.. ##### ..#.. ..#.. .....",
        ['='] = "..... ..... ##### ..... ##### ..... .....",
        ['&'] = ".##.. #..#. #.#.. .#... #.#.# #..#. .##.#",
        ['×'] = "..... #...# .#.#. ..#.. .#.#. #...# .....",
        ['÷'] = "..... ..#.. ..... ##### ..... ..#.. .....",
        ['·'] = "..... ..... ..... ..#.. ..... ..... .....",
    };

    // Over and under the line of a letter above: its marks and its tail.
    private static readonly Dictionary<char, (char Letter, string Mark, string Tail)> Marked = new()
    {
        ['Ç'] = ('C', NoMark, "..#.. .##.."),
        ['Ş'] = ('S', NoMark, "..#.. .##.."),
        ['Ğ'] = ('G', "#...# .###. .....", NoTail),
        ['İ'] = ('I', "..... ..#.. .....", NoTail),
        ['Ö'] = ('O', "..... .#.#. .....", NoTail),
        ['Ü'] = ('U', "..... .#.#. .....", NoTail),
    };

    private static readonly Dictionary<char, bool[]> Bits = Glyphs
        .Select(g => (g.Key, Rows: $"{NoMark} {g.Value} {NoTail}"))
        .Concat(Marked.Select(m => (m.Key, Rows: $"{m.Value.Mark} {Glyphs[m.Value.Letter]} {m.Value.Tail}")))
        .ToDictionary(g => g.Key, g => g.Rows.Replace(" ", string.Empty, StringComparison.Ordinal).Select(c => c == '#').ToArray());

    /// <summary>
    /// Whether the glyph drawn for <paramref name="c"/> has its dot at column and row (row 0 is the top of the line;
    /// marks stand above it, from -<see cref="Above"/>, a tail below it); unknown signs are a question mark.
    /// </summary>
    public static bool Dot(char c, int column, int row) => Bits[Drawn(c)][((row + Above) * Width) + column];

    /// <summary>The width of a line of text at a whole-pixel scale, one dot's gap between glyphs.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * (Width + 1)) - 1) * scale;

    /// <summary>
    /// The text as the type draws it: capitals (Turkish ones for a Turkish text), the marks it has no letter for taken
    /// off, dashes and dots made plain.
    /// </summary>
    public static string Plain(string text, bool turkish = false)
    {
        var lower = turkish ? text.Replace('i', 'İ') : text;
        var capitals = lower.Replace('ı', 'I').Replace('–', '-').Replace('—', '-').Replace("…", "...", StringComparison.Ordinal).ToUpperInvariant();
        var plain = new StringBuilder(capitals.Length);
        foreach (var letter in capitals.Normalize(NormalizationForm.FormC))
        {
            if (Bits.ContainsKey(letter))
            {
                plain.Append(letter);
                continue;
            }

            if (Unmarked.TryGetValue(letter, out var bare))
            {
                plain.Append(bare);
                continue;
            }

            foreach (var c in letter.ToString().Normalize(NormalizationForm.FormD))
            {
                if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                {
                    plain.Append(c);
                }
            }
        }

        return plain.ToString();
    }

    // The game runs without the system's language data, where a letter does not come apart from its marks: the usual
    // accented capitals of Latin letters, by hand.
    private static readonly Dictionary<char, char> Unmarked = new (string Marked, char Bare)[]
    {
        ("ÀÁÂÃÄÅĀĂĄ", 'A'), ("ĆĈĊČ", 'C'), ("ĎĐ", 'D'), ("ÈÉÊËĒĔĖĘĚ", 'E'), ("ĜĞĠĢ", 'G'), ("ĤĦ", 'H'), ("ÌÍÎÏĨĪĬĮ", 'I'),
        ("Ĵ", 'J'), ("Ķ", 'K'), ("ĹĻĽĿŁ", 'L'), ("ÑŃŅŇ", 'N'), ("ÒÓÔÕÖØŌŎŐ", 'O'), ("ŔŖŘ", 'R'), ("ŚŜŞŠ", 'S'), ("ŢŤŦ", 'T'),
        ("ÙÚÛÜŨŪŬŮŰŲ", 'U'), ("Ŵ", 'W'), ("ÝŶŸ", 'Y'), ("ŹŻŽ", 'Z'),
    }.SelectMany(g => g.Marked.Select(c => (c, g.Bare))).ToDictionary(p => p.c, p => p.Bare);

    private static char Drawn(char c) => Bits.ContainsKey(c) ? c : '?';
}
