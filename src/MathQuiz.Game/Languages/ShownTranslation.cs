using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Shows the texts the game keeps in English (the quiz header, the choice questions, "GAME OVER") in another
/// language from what their labels say they mean: the labels keep their English value, which the store, the log
/// and the tests read. A text the typewriter has only begun to write shows as the same share of its translation.
/// </summary>
public static class ShownTranslation
{
    /// <summary>The function that label shows its text through in that language; null for English, which needs none.</summary>
    public static Func<string, string>? For(Label label, GameLanguage language)
    {
        if (language == GameLanguage.English)
        {
            return null;
        }

        var table = TextTable.For(language);
        return text => Translate(text, label.Meaning, table);
    }

    /// <summary>The text as the table says what it means; a text that does not follow its meaning is shown as it is.</summary>
    public static string Translate(string text, LabelMeaning? meaning, TextTable table)
    {
        if (table.Language == GameLanguage.English || text.Length == 0 || meaning is null)
        {
            return text;
        }

        var key = new TextKey(meaning.Key);
        var shown = key == TextKeys.QuizGameOver ? table.Upper(key)
            : meaning.Arguments.Count > 0 ? table.Format(key, [.. meaning.Arguments])
            : table.Get(key);
        var written = meaning.Written;
        if (text.StartsWith(written, StringComparison.Ordinal))
        {
            return shown + text[written.Length..];
        }

        if (written.StartsWith(text, StringComparison.Ordinal))
        {
            var share = (int)Math.Ceiling((double)text.Length * shown.Length / written.Length);
            return shown[..Math.Min(shown.Length, share)];
        }

        return text;
    }
}
