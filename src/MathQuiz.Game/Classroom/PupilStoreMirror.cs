using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// A pupil's store while they play here: the same store with the same keys, filled from this computer's copy of the
/// server's, kept in memory (the server and the outbox keep it, not store.json). Every change of it becomes a store
/// change at once, handed to the sync, which keeps it in the outbox a moment later off the frame.
/// </summary>
public sealed class PupilStoreMirror
{
    private const string FirstRunMark = "first-run:";

    private readonly Dictionary<string, StoreEntry> known;
    private readonly TimeProvider clock;
    private readonly Action<StoreChange> changed;

    public PupilStoreMirror(long pupil, IReadOnlyDictionary<string, StoreEntry> copy, TimeProvider clock, Action<StoreChange> changed)
    {
        Pupil = pupil;
        this.clock = clock;
        this.changed = changed;
        Store = PersistentStore.InMemory();
        foreach (var (key, entry) in copy)
        {
            switch (entry.Kind)
            {
                case StoreKind.Int:
                    Store.SetInt(key, entry.Int);
                    break;
                case StoreKind.Float:
                    Store.SetFloat(key, entry.Float);
                    break;
                default:
                    Store.SetString(key, entry.Text ?? string.Empty);
                    break;
            }
        }

        known = new Dictionary<string, StoreEntry>(Store.Entries, StringComparer.Ordinal);
        Store.KeyChanged += Changed;
    }

    public long Pupil { get; }

    public PersistentStore Store { get; }

    // On the main thread, in memory only: one small record for the worker's queue.
    private void Changed(string key)
    {
        StoreEntry? after = Store.Entries.TryGetValue(key, out var now) ? now : null;
        var first = !known.TryGetValue(key, out var old);
        if (StoreChange.Of(Pupil, key, first ? null : old, after, clock.GetUtcNow()) is not { } change)
        {
            return;
        }

        if (after is { } entry)
        {
            known[key] = entry;
        }
        else
        {
            known.Remove(key);
        }

        // A new pupil's first points and coins come from the first-run grant (written before its marker): on every
        // computer that gives it, the same grant. Only a key's very first value is marked, so no later earning is.
        if (first && change.Delta is not null && Store.GetInt(StoreKeys.IlkGirisPuan) == 0)
        {
            change = change with { Once = FirstRunMark + key };
        }

        changed(change);
    }
}
