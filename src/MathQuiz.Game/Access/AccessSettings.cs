using MathQuiz.Game.Progress;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Access;

/// <summary>
/// The settings that let every child play, each under its own store key beside the game's own: read aloud, the
/// sound effects and voice volumes, the speaking rate, calm, larger text and high contrast. An unset switch is off:
/// read aloud holds the countdown while a question is read, so a child chooses it rather than meets it.
/// </summary>
public static class AccessSettings
{
    public const float DefaultEffectsVolume = 0.8f;

    public static bool IsOn(PersistentStore store, string key) => store.GetInt(key) == 1;

    public static void Set(PersistentStore store, string key, bool on) => store.SetInt(key, on ? 1 : 0);

    /// <summary>Read aloud: switched on by the child and a voice there to read with.</summary>
    public static bool ReadAloud(PersistentStore store, bool voiceAvailable) => voiceAvailable && IsOn(store, StoreKeys.ReadAloud);

    /// <summary>The effects volume from 0 to 1; unset or unreadable, the default.</summary>
    public static float EffectsVolume(PersistentStore store) => Volume(store, StoreKeys.EffectsVolume) ?? DefaultEffectsVolume;

    /// <summary>The voice's volume from 0 to 1; unset, the effects volume, which the voice shared before it had its own.</summary>
    public static float SpeechVolume(PersistentStore store) => Volume(store, StoreKeys.SpeechVolume) ?? EffectsVolume(store);

    public static bool SpeechSlower(PersistentStore store) => IsOn(store, StoreKeys.SpeechSlower);

    public static bool Calm(PersistentStore store) => IsOn(store, StoreKeys.Calm);

    public static bool LargeText(PersistentStore store) => IsOn(store, StoreKeys.LargeText);

    public static bool HighContrast(PersistentStore store) => IsOn(store, StoreKeys.HighContrast);

    private static float? Volume(PersistentStore store, string key) =>
        store.Entries.TryGetValue(key, out var entry) && entry.Kind == StoreKind.Float && float.IsFinite(entry.Float)
            ? Math.Clamp(entry.Float, 0f, 1f)
            : null;
}
