using MathQuiz.Classroom.Sync;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// A pupil's store while they play here: the same store with the same keys, filled from this computer's copy of the
/// server's, kept in memory (the server and the outbox keep it, not store.json). Each capture turns what changed
/// since the last one into store changes for the outbox.
/// </summary>
public sealed class PupilStoreMirror
{
    private Dictionary<string, StoreEntry> captured;

    public PupilStoreMirror(long pupil, IReadOnlyDictionary<string, StoreEntry> copy)
    {
        Pupil = pupil;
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

        captured = new Dictionary<string, StoreEntry>(Store.Entries, StringComparer.Ordinal);
    }

    public long Pupil { get; }

    public PersistentStore Store { get; }

    /// <summary>The changes since the last capture, stamped <paramref name="at"/>; on the main thread, in memory only.</summary>
    public List<StoreChange> Capture(DateTimeOffset at)
    {
        var now = new Dictionary<string, StoreEntry>(Store.Entries, StringComparer.Ordinal);
        var changes = StoreChange.Between(Pupil, captured, now, at);
        captured = now;
        return changes;
    }
}
