using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Languages;

/// <summary>The language the game plays in, kept in the store under "language" as its two-letter code.</summary>
public static class LanguageSetting
{
    public const string Key = "language";

    public static GameLanguage Read(PersistentStore store) => LanguageCodes.Parse(store.GetString(Key)) ?? GameLanguage.English;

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
