using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Store;

/// <summary>
/// The store's file: readable JSON with one section per kind. Saved by writing a fresh temporary file, flushing
/// it to the disk and renaming it over the old one, so a crash leaves the old or the new file. The save before
/// the last one is kept as a backup, to start from when the file itself is found damaged.
/// </summary>
internal sealed class StoreFile(string path, DebugLog log, TimeProvider wallClock)
{
    public const string FileName = "store.json";
    public const string BackupName = "store.backup.json";
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxKeyLength = 256;
    public const int MaxTextLength = 1024;

    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Texts = "strings";

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    // Written by the writer thread, read by the main thread's notice: one reference or one number, each whole.
    private volatile string? lastWriteError;
    private volatile SaveTrouble trouble;

    /// <summary>The bytes of the last file known to be whole: read cleanly at the start or written since.</summary>
    private byte[]? lastGood;

    /// <summary>What the backup holds now, so the same bytes are not written again.</summary>
    private byte[]? backupHolds;

    public string Path { get; } = path;

    private string BackupPath => System.IO.Path.Combine(Folder, BackupName);

    private string Folder => System.IO.Path.GetDirectoryName(Path)!;

    /// <summary>
    /// True when the file could be neither read nor copied aside: it is left exactly as it is and this run's
    /// progress stays in memory.
    /// </summary>
    public bool KeepsOut { get; private set; }

    /// <summary>Why the last save did not reach the disk; <see cref="SaveTrouble.None"/> once one has.</summary>
    public SaveTrouble Trouble => KeepsOut ? SaveTrouble.SaveUnreadable : trouble;

    /// <summary>What kind of trouble a failed write met, from the system's own error.</summary>
    public static SaveTrouble Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveTrouble.NoPermission,
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveTrouble.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => SaveTrouble.ReadOnlyDisk,
        _ => SaveTrouble.Other,
    };

    /// <summary>The values the file holds; <c>Repaired</c> when parts of it could not be read.</summary>
    public (Dictionary<string, StoreEntry> Values, bool Repaired) Load()
    {
        RemoveStaleTemporaries();
        KeepFilesPrivate();
        var main = ReadSave(Path);
        if (main.State == KeptFileState.Missing)
        {
            return (main.Values, false);
        }

        if (main.Problems.Count == 0)
        {
            lastGood = main.Bytes;
            return (main.Values, false);
        }

        // A save that was read and found damaged is renamed aside; one that could not be opened is left exactly as it is.
        var damaged = main.State is KeptFileState.Read or KeptFileState.TooLong;
        var kept = damaged ? KeptFile.SetAside(Path, wallClock) : null;
        KeepsOut = main.State == KeptFileState.Unreadable || (damaged && kept is null);
        var backup = ReadSave(BackupPath);
        var fromBackup = backup.State != KeptFileState.Missing && backup.Problems.Count == 0;
        if (fromBackup)
        {
            lastGood = backupHolds = backup.Bytes;
        }

        var what = main.State == KeptFileState.NotAPlainFile ? "is not a plain file" : "could not be read completely";
        var aside = main.State == KeptFileState.NotAPlainFile ? string.Empty
            : KeepsOut ? $" It could not be {(damaged ? "moved aside" : "opened")}, so the game leaves it as it is and runs from memory: this run's progress is not saved."
            : $" It was kept as {kept}.";
        var goesOn = fromBackup
            ? $" The game goes on from the backup {BackupPath} of {File.GetLastWriteTimeUtc(BackupPath).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC ({backup.Values.Count} value(s))."
            : $" The game goes on with {main.Values.Count} value(s) that could be read.";
        log.Write($"The saved progress in {Path} {what} ({string.Join("; ", main.Problems.Take(3))}).{aside}{goesOn}");
        return (fromBackup ? backup.Values : main.Values, true);
    }

    public bool Write(IEnumerable<KeyValuePair<string, StoreEntry>> values)
    {
        if (KeepsOut)
        {
            return false;
        }

        try
        {
            var bytes = Serialize(values);

            // The backup is the save before this one, written whole before the file moves on, so the two are
            // never both half-way.
            if (lastGood is { } previous && !previous.AsSpan().SequenceEqual(bytes) && !ReferenceEquals(previous, backupHolds))
            {
                AtomicFile.Replace(BackupPath, previous);
                backupHolds = previous;
            }

            AtomicFile.Replace(Path, bytes);
            lastGood = bytes;
            lastWriteError = null;
            trouble = SaveTrouble.None;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            return false;
        }
    }

    /// <summary>One log line for a save that failed, and none again while it fails the same way.</summary>
    public void ReportFailure(Exception e)
    {
        trouble = Classify(e);
        if (e.Message != lastWriteError)
        {
            lastWriteError = e.Message;
            log.Write($"Progress could not be saved to {Path}: {e.Message.TrimEnd('.')}. It stays in memory and the game tries again.");
        }
    }

    /// <summary>What a save file holds; a link, a FIFO, a device or a folder is not read at all, a file no further than a save can be long.</summary>
    private static SaveRead ReadSave(string file)
    {
        var values = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        var problems = new List<string>();
        var read = KeptFile.Read(file, MaxFileBytes);
        if (read.Problem is { } problem)
        {
            problems.Add(problem);
        }
        else if (read.Bytes is { } bytes)
        {
            Read(bytes, values, problems);
        }

        return new SaveRead(read.State, values, problems, read.Bytes);
    }

    internal static byte[] Serialize(IEnumerable<KeyValuePair<string, StoreEntry>> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", 1);
            WriteSection(json, Ints, values, StoreKind.Int, (w, k, e) => w.WriteNumber(k, e.Int));
            WriteSection(json, Floats, values, StoreKind.Float, (w, k, e) => w.WriteNumber(k, e.Float));
            WriteSection(json, Texts, values, StoreKind.Text, (w, k, e) => w.WriteString(k, e.Text));
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    internal static void Read(byte[] bytes, Dictionary<string, StoreEntry> values, List<string> problems)
    {
        // A byte-order mark, which some editors put before UTF-8 text, says nothing about the values.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark))
        {
            text = text[ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"it is not valid JSON: {e.Message}");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("it does not hold an object");
                return;
            }

            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (!TryName(section, out var sectionName))
                {
                    problems.Add("a section name is not valid text");
                    continue;
                }

                var kind = sectionName switch
                {
                    Ints => StoreKind.Int,
                    Floats => StoreKind.Float,
                    Texts => StoreKind.Text,
                    _ => (StoreKind?)null,
                };
                if (kind is null)
                {
                    continue;
                }

                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"\"{sectionName}\" is not an object");
                    continue;
                }

                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryName(entry, out var key) || key.Length is 0 or > MaxKeyLength)
                    {
                        problems.Add("a key is empty, too long or not valid text");
                        continue;
                    }

                    if (TryEntry(kind.Value, entry.Value, out var value))
                    {
                        values[key] = value;
                    }
                    else
                    {
                        problems.Add($"\"{key}\" is not a valid {sectionName[..^1]}");
                    }
                }
            }
        }
    }

    private static bool TryEntry(StoreKind kind, JsonElement element, out StoreEntry entry)
    {
        entry = default;
        switch (kind)
        {
            case StoreKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number):
                entry = new StoreEntry(StoreKind.Int, number, 0, null);
                return true;
            case StoreKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var real) && float.IsFinite(real):
                entry = new StoreEntry(StoreKind.Float, 0, real, null);
                return true;
            case StoreKind.Text when element.ValueKind == JsonValueKind.String:
                if (!TryText(element, out var text) || text.Length > MaxTextLength)
                {
                    return false;
                }

                entry = new StoreEntry(StoreKind.Text, 0, 0, text);
                return true;
            default:
                return false;
        }
    }

    // An escaped half of a surrogate pair parses as JSON but cannot become a string; such an entry is damage, not a crash.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static bool TryText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    private static void WriteSection(Utf8JsonWriter json, string name, IEnumerable<KeyValuePair<string, StoreEntry>> values, StoreKind kind, Action<Utf8JsonWriter, string, StoreEntry> write)
    {
        json.WriteStartObject(name);
        // JSON has no NaN or infinity: such a float stays in memory for this run but cannot stop the rest being saved.
        foreach (var pair in values.Where(v => v.Value.Kind == kind && (kind != StoreKind.Float || float.IsFinite(v.Value.Float))).OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            write(json, pair.Key, pair.Value);
        }

        json.WriteEndObject();
    }

    private void RemoveStaleTemporaries()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFiles(Folder, "store*.json.*.tmp"))
            {
                AtomicFile.TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be listed can still hold the store; leftovers wait for a start that can list it.
        }
    }

    // Files made by an older version, or copied in, are closed to other users as the game opens them.
    private void KeepFilesPrivate()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        UnixFiles.KeepPrivate(Folder);
        UnixFiles.KeepPrivate(Path);
        UnixFiles.KeepPrivate(BackupPath);
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "store.unreadable-*.json").Concat(Directory.EnumerateFiles(Folder, "log*.txt")))
            {
                UnixFiles.KeepPrivate(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be listed keeps the modes it has on files the game did not name.
        }
    }
}

