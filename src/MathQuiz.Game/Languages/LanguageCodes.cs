namespace MathQuiz.Game.Languages;

/// <summary>The two-letter codes that name a language in the store, on the command line and for the voice.</summary>
public static class LanguageCodes
{
    public static string Of(GameLanguage language) => language == GameLanguage.Turkish ? "tr" : "en";

    /// <summary>The language of a code such as "tr", "TR" or "tr_TR.UTF-8"; null for any other.</summary>
    public static GameLanguage? Parse(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return null;
        }

        var end = code.IndexOfAny(['_', '-', '.', '@']);
        var lead = (end < 0 ? code : code[..end]).Trim();
        return lead.ToLowerInvariant() switch
        {
            "tr" or "turkish" => GameLanguage.Turkish,
            "en" or "english" => GameLanguage.English,
            _ => null,
        };
    }
}
