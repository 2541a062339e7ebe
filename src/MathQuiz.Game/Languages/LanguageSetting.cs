using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Languages;

/// <summary>The language the game plays in, kept in the store under "language" as its two-letter code.</summary>
public static class LanguageSetting
{
    public const string Key = "language";

    // Every localised label asks each frame; the stored text rarely changes, so its reading is kept.
    private static (string Stored, GameLanguage Language) last = (string.Empty, GameLanguage.English);

    public static GameLanguage Read(PersistentStore store)
    {
        var stored = store.GetString(Key);
        var known = last;
        if (ReferenceEquals(stored, known.Stored))
        {
            return known.Language;
        }

        var language = LanguageCodes.Parse(stored) ?? GameLanguage.English;
        last = (stored, language);
        return language;
    }

    public static void Write(PersistentStore store, GameLanguage language) => store.SetString(Key, LanguageCodes.Of(language));

    /// <summary>At the first start (no language stored yet, or one the game does not know) stores the given one.</summary>
    public static void ChooseFirst(PersistentStore store, GameLanguage language)
    {
        if (LanguageCodes.Parse(store.GetString(Key)) is null)
        {
            Write(store, language);
        }
    }

    /// <summary>The table of the language this engine's game plays in.</summary>
    public static TextTable TableOf(Engine engine) => TextTable.For(Read(engine.Store));
}
