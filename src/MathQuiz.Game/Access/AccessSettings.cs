using MathQuiz.Game.Progress;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Access;

/// <summary>
/// The settings that let every child play, each under its own store key beside the game's own: read aloud, the
/// sound effects volume, calm, larger text and high contrast. An unset switch is off, except read aloud, which
/// starts on wherever a voice can speak.
/// </summary>
public static class AccessSettings
{
    public const float DefaultEffectsVolume = 0.8f;

    public static bool IsOn(PersistentStore store, string key) => store.GetInt(key) == 1;

    public static void Set(PersistentStore store, string key, bool on) => store.SetInt(key, on ? 1 : 0);

    /// <summary>Read aloud: as stored, or on for a new child when there is a voice to read with.</summary>
    public static bool ReadAloud(PersistentStore store, bool voiceAvailable) =>
        voiceAvailable && (!store.HasKey(StoreKeys.ReadAloud) || IsOn(store, StoreKeys.ReadAloud));

    /// <summary>The effects volume from 0 to 1; unset or unreadable, the default.</summary>
    public static float EffectsVolume(PersistentStore store) =>
        store.Entries.TryGetValue(StoreKeys.EffectsVolume, out var entry) && entry.Kind == StoreKind.Float && float.IsFinite(entry.Float)
            ? Math.Clamp(entry.Float, 0f, 1f)
            : DefaultEffectsVolume;

    public static bool Calm(PersistentStore store) => IsOn(store, StoreKeys.Calm);

    public static bool LargeText(PersistentStore store) => IsOn(store, StoreKeys.LargeText);

    public static bool HighContrast(PersistentStore store) => IsOn(store, StoreKeys.HighContrast);
}
