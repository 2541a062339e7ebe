using System.Runtime.CompilerServices;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Languages;

/// <summary>The language the game plays in, kept in the store under "language" as its two-letter code.</summary>
public static class LanguageSetting
{
    // Every localised label asks each frame; the stored text rarely changes, so each store's last reading is kept.
    private static readonly ConditionalWeakTable<PersistentStore, Reading> Readings = new();

    public static GameLanguage Read(PersistentStore store)
    {
        var stored = store.GetString(StoreKeys.Language);
        var known = Readings.GetOrCreateValue(store);
        if (!ReferenceEquals(stored, known.Stored))
        {
            known.Language = LanguageCodes.Parse(stored) ?? GameLanguage.English;
            known.Stored = stored;
        }

        return known.Language;
    }

    public static void Write(PersistentStore store, GameLanguage language) => store.SetString(StoreKeys.Language, LanguageCodes.Of(language));

    /// <summary>
    /// At the first start (an empty store) stores the given language, and over one the game does not know. A save
    /// from before the game had languages keeps playing in English, as it always did, and is left as it was.
    /// </summary>
    public static void ChooseFirst(PersistentStore store, GameLanguage language)
    {
        var stored = store.GetString(StoreKeys.Language);
        if (store.Entries.Count == 0 || (stored.Length > 0 && LanguageCodes.Parse(stored) is null))
        {
            Write(store, language);
        }
    }

    /// <summary>The table of the language this engine's game plays in.</summary>
    public static TextTable TableOf(Engine engine) => TextTable.For(Read(engine.Store));

    private sealed class Reading
    {
        public string? Stored { get; set; }

        public GameLanguage Language { get; set; }
    }
}
