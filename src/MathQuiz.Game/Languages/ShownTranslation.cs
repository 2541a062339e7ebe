using System.Text.RegularExpressions;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Translations for the screen of the texts the game keeps in English (the question texts, the quiz header,
/// "GAME OVER"): the labels keep their English value, which the store, the log and the tests read, and
/// show these. A phrase the typewriter has only begun to write shows as the same share of its translation.
/// </summary>
public static partial class ShownTranslation
{
    private static readonly TextKey[] Phrases = [TextKeys.QuizSmallest, TextKeys.QuizBiggest, TextKeys.QuizGameOver, TextKeys.ResultRated, TextKeys.ResultUnrated];

    /// <summary>The function a label shows its text through in that language; null for English, which needs none.</summary>
    public static Func<string, string>? For(GameLanguage language)
    {
        if (language == GameLanguage.English)
        {
            return null;
        }

        var table = TextTable.For(language);
        return text => Translate(text, table);
    }

    public static string Translate(string text, TextTable table)
    {
        if (table.Language == GameLanguage.English || text.Length == 0)
        {
            return text;
        }

        var header = Header().Match(text);
        if (header.Success)
        {
            return table.Format(TextKeys.QuizHeader, header.Groups[1].Value, header.Groups[2].Value);
        }

        foreach (var key in Phrases)
        {
            var english = TextTable.English.Get(key);
            var shown = key == TextKeys.QuizGameOver ? table.Upper(key) : table.Get(key);
            if (text.StartsWith(english, StringComparison.Ordinal))
            {
                return shown + text[english.Length..];
            }

            if (english.StartsWith(text, StringComparison.Ordinal))
            {
                var share = (int)Math.Ceiling((double)text.Length * shown.Length / english.Length);
                return shown[..Math.Min(shown.Length, share)];
            }
        }

        return text;
    }

    [GeneratedRegex(@"^Question: (-?\d+)/15\n ?Point: (-?\d+)$", RegexOptions.CultureInvariant)]
    private static partial Regex Header();
}
