using System.Globalization;
using System.Runtime.InteropServices;
using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Store;

/// <summary>
/// Int, float and text values by case-sensitive key. Reads and writes touch memory only;
/// <see cref="Save"/> writes the whole store to its file atomically, and <see cref="SaveInBackground"/> hands a
/// copy of it to a writer thread so a frame never waits for the disk.
/// </summary>
public sealed class PersistentStore
{
    private readonly Dictionary<string, StoreEntry> values;
    private readonly StoreFile? file;
    private readonly StoreWriter? writer;
    private bool changed;

    // Grows with every change, so a write of an older copy never lands over a newer one.
    private long version;

    private PersistentStore(Dictionary<string, StoreEntry> values, StoreFile? file, bool dirty, Action<IThreadPoolWorkItem>? schedule = null)
    {
        this.values = values;
        this.file = file;
        writer = file is null ? null : new StoreWriter(file, schedule);
        changed = dirty;
    }

    /// <summary>Something changed since the last save was handed on, or the last write failed and must be tried again.</summary>
    public bool IsDirty => changed || (writer?.Failed ?? false);

    /// <summary>
    /// True when the save on disk could be neither read nor copied aside: it is never overwritten and this
    /// run's values live in memory only.
    /// </summary>
    public bool RunsFromMemory => file?.KeepsOut ?? false;

    /// <summary>A background save is waiting or being written.</summary>
    public bool IsSaving => writer?.Busy ?? false;

    /// <summary>Why the progress is not reaching the disk now (the last save failed, or the save may not be touched).</summary>
    public SaveTrouble SaveTrouble => file?.Trouble ?? SaveTrouble.None;

    /// <summary>The file the store is saved to, or null for a store that lives in memory only.</summary>
    public string? FilePath => file?.Path;

    public IReadOnlyDictionary<string, StoreEntry> Entries => values;

    /// <summary>Raised on the thread that changed it with the key of each value set to something new or deleted.</summary>
    public event Action<string>? KeyChanged;

    /// <summary>The writer thread's side of the store; null for a store that lives in memory only.</summary>
    internal StoreWriter? Writer => writer;

    public static PersistentStore InMemory() => new(new Dictionary<string, StoreEntry>(StringComparer.Ordinal), null, false);

    /// <summary>
    /// Opens the store of a data folder; a damaged file is kept aside and the game goes on from the backup
    /// of the save before, or with what could be read.
    /// </summary>
    public static PersistentStore Open(string dataDirectory, DebugLog log, TimeProvider? wallClock = null)
    {
        var file = new StoreFile(Path.Combine(dataDirectory, StoreFile.FileName), log, wallClock ?? TimeProvider.System);
        var (loaded, repaired) = file.Load();
        return new PersistentStore(loaded, file, repaired);
    }

    /// <summary>A store whose background writes are started by <paramref name="schedule"/> (a benchmark that holds them back).</summary>
    internal static PersistentStore Open(string dataDirectory, DebugLog log, Action<IThreadPoolWorkItem> schedule)
    {
        var file = new StoreFile(Path.Combine(dataDirectory, StoreFile.FileName), log, TimeProvider.System);
        var (loaded, repaired) = file.Load();
        return new PersistentStore(loaded, file, repaired, schedule);
    }

    public int GetInt(string key) => values.TryGetValue(key, out var e) && e.Kind == StoreKind.Int ? e.Int : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var e) && e.Kind == StoreKind.Float ? e.Float : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var e) && e.Kind == StoreKind.Text ? e.Text ?? string.Empty : string.Empty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new StoreEntry(StoreKind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new StoreEntry(StoreKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new StoreEntry(StoreKind.Text, 0, 0, Fit(value ?? string.Empty)));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changed();
            KeyChanged?.Invoke(key);
        }
    }

    /// <summary>
    /// Writes the store to its file now, on this thread, after the background write in flight (the save at exit
    /// and before another child plays); a failure is logged and the values stay in memory.
    /// </summary>
    public bool Save()
    {
        if (writer is null)
        {
            changed = false;
            return true;
        }

        if (writer.WriteNow(values, version))
        {
            changed = false;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Hands a copy of the store to its writer thread and returns at once; a failure there is logged and leaves the
    /// store dirty, so the next save tries again.
    /// </summary>
    public void SaveInBackground()
    {
        if (writer is null)
        {
            changed = false;
            return;
        }

        // A save that may not be overwritten is not written at all; the store stays dirty as a failed save leaves it.
        if (file!.KeepsOut)
        {
            return;
        }

        writer.Hand(values, version);
        changed = false;
    }

    /// <summary>Returns once the writes handed on so far have ended, well or not.</summary>
    public void WaitForSave() => writer?.WaitForSave();

    // The file holds texts up to a length (a name field counts letters, and one letter can carry many marks);
    // a longer text is cut here between two letters, so this run and the next read the same.
    private static string Fit(string text)
    {
        if (text.Length <= StoreFile.MaxTextLength)
        {
            return text;
        }

        var cut = StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start <= StoreFile.MaxTextLength);
        if (cut == 0)
        {
            cut = char.IsHighSurrogate(text[StoreFile.MaxTextLength - 1]) ? StoreFile.MaxTextLength - 1 : StoreFile.MaxTextLength;
        }

        return text[..cut];
    }

    private void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
        if (existed && slot == entry)
        {
            return;
        }

        slot = entry;
        Changed();
        KeyChanged?.Invoke(key);
    }

    private void Changed()
    {
        changed = true;
        version++;
    }
}
