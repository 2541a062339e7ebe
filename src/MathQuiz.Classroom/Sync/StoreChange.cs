using System.Globalization;
using MathQuiz.Platform.Store;

namespace MathQuiz.Classroom.Sync;

/// <summary>
/// One change of one key of a pupil's store. Points and coins change by a delta, so what two computers earned adds
/// up; every other key is set to a value, and the latest setting wins. A change with <see cref="Once"/> is the same
/// change on every computer (the first-run grant): the server keeps the first of them that reaches it.
/// </summary>
public sealed record StoreChange(long PupilId, DateTimeOffset ChangedAt, string Key, char Kind, long? Delta, string? Value, string? Once = null)
{
    public const char IntKind = 'i';
    public const char FloatKind = 'f';
    public const char TextKind = 's';
    public const char DeletedKind = 'x';

    /// <summary>The keys whose changes add up; both are specified store keys of the game.</summary>
    public static IReadOnlySet<string> SumKeys { get; } = new HashSet<string>(StringComparer.Ordinal) { "point", "coin" };

    /// <summary>The changes that turn <paramref name="before"/> into <paramref name="after"/>, in key order.</summary>
    public static List<StoreChange> Between(long pupil, IReadOnlyDictionary<string, StoreEntry> before, IReadOnlyDictionary<string, StoreEntry> after, DateTimeOffset at)
    {
        var changes = new List<StoreChange>();
        foreach (var (key, entry) in after.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (Of(pupil, key, before.TryGetValue(key, out var old) ? old : null, entry, at) is { } change)
            {
                changes.Add(change);
            }
        }

        foreach (var key in before.Keys.Where(k => !after.ContainsKey(k)).Order(StringComparer.Ordinal))
        {
            changes.Add(Of(pupil, key, before[key], null, at)!);
        }

        return changes;
    }

    /// <summary>The change of one key from <paramref name="before"/> to <paramref name="after"/> (null: no value); null when nothing changed.</summary>
    public static StoreChange? Of(long pupil, string key, StoreEntry? before, StoreEntry? after, DateTimeOffset at)
    {
        if (before == after)
        {
            return null;
        }

        if (after is not { } entry)
        {
            return new StoreChange(pupil, at, key, DeletedKind, null, string.Empty);
        }

        return SumKeys.Contains(key) && entry.Kind == StoreKind.Int && before is not { Kind: not StoreKind.Int }
            ? new StoreChange(pupil, at, key, IntKind, (long)entry.Int - (before?.Int ?? 0), null)
            : Set(pupil, at, key, entry);
    }

    public static StoreChange Set(long pupil, DateTimeOffset at, string key, StoreEntry entry) => entry.Kind switch
    {
        StoreKind.Int => new StoreChange(pupil, at, key, IntKind, null, entry.Int.ToString(CultureInfo.InvariantCulture)),
        StoreKind.Float => new StoreChange(pupil, at, key, FloatKind, null, entry.Float.ToString("R", CultureInfo.InvariantCulture)),
        _ => new StoreChange(pupil, at, key, TextKind, null, entry.Text ?? string.Empty),
    };

    /// <summary>The store entry a set value stands for; null for a deletion or a value that does not read.</summary>
    public static StoreEntry? EntryOf(char kind, string value) => kind switch
    {
        IntKind when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => new StoreEntry(StoreKind.Int, i, 0, null),
        FloatKind when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => new StoreEntry(StoreKind.Float, 0, f, null),
        TextKind => new StoreEntry(StoreKind.Text, 0, 0, value),
        _ => null,
    };
}
