using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Art;

/// <summary>
/// A 5 x 7 type of capitals, digits and a few signs, for pictures the game draws without a window. Small letters are
/// drawn as capitals and accented ones without their marks, so any class name stays readable.
/// </summary>
public static class PixelFont
{
    public const int Width = 5;
    public const int Height = 7;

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

    private static readonly Dictionary<char, bool[]> Bits = Glyphs.ToDictionary(g => g.Key, g => g.Value.Replace(" ", string.Empty, StringComparison.Ordinal).Select(c => c == '#').ToArray());

    /// <summary>Whether the glyph drawn for <paramref name="c"/> has its dot at column and row; unknown signs are a question mark.</summary>
    public static bool Dot(char c, int column, int row) => Bits[Drawn(c)][(row * Width) + column];

    /// <summary>The width of a line of text at a whole-pixel scale, one dot's gap between glyphs.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * (Width + 1)) - 1) * scale;

    /// <summary>The text as the type draws it: capitals, marks taken off, dashes and dots made plain.</summary>
    public static string Plain(string text)
    {
        var capitals = text.Replace('ı', 'I').Replace('–', '-').Replace('—', '-').Replace("…", "...", StringComparison.Ordinal).ToUpperInvariant();
        var plain = new StringBuilder(capitals.Length);
        foreach (var c in capitals.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                plain.Append(c);
            }
        }

        return plain.ToString();
    }

    private static char Drawn(char c) => Glyphs.ContainsKey(c) ? c : '?';
}
