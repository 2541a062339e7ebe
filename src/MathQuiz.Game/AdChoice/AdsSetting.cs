using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.AdChoice;

/// <summary>
/// The parents' "Advertisements: on / off". On until a parent turns them off; the choice is the family's, so it is
/// written into every child's store and a child added later starts with it.
/// </summary>
public static class AdsSetting
{
    /// <summary>What the grown-ups' question is asked for when the setting is changed.</summary>
    public const string Purpose = "ads";

    private const int Off = 1;

    public static bool AdsOn(PersistentStore store) => store.GetInt(StoreKeys.AdsOff) != Off;

    /// <summary>Sets it for every child of the game, or for the one store where there is no list of children.</summary>
    public static void Set(Engine engine, bool on)
    {
        var stores = ProfileBook.Of(engine) is { } book ? book.List.Select(p => p.Store) : [engine.Store];
        foreach (var store in stores)
        {
            store.SetInt(StoreKeys.AdsOff, on ? 0 : Off);

            // The playing child's store is saved as the game goes; the others only at exit, so they are saved now.
            if (!ReferenceEquals(store, engine.Store))
            {
                store.Save();
            }
        }

        engine.Log.Write(on ? "A parent turned the advertisements on." : "A parent turned the advertisements off.");
    }

    /// <summary>A new child's store takes the family's choice from the child playing before.</summary>
    public static void CopyTo(PersistentStore from, PersistentStore to)
    {
        if (!AdsOn(from))
        {
            to.SetInt(StoreKeys.AdsOff, Off);
        }
    }
}
