using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Store;

/// <summary>
/// The store's file: readable JSON with one section per kind. Saved by writing a temporary file,
/// flushing it to the disk and renaming it over the old one, so a crash leaves the old or the new file.
/// </summary>
internal sealed class StoreFile(string path, DebugLog log, TimeProvider wallClock)
{
    public const string FileName = "store.json";
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxKeyLength = 256;
    public const int MaxTextLength = 1024;

    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Texts = "strings";

    private string? lastWriteError;

    public string Path { get; } = path;

    /// <summary>The values the file holds; <c>Repaired</c> when parts of it could not be read.</summary>
    public (Dictionary<string, StoreEntry> Values, bool Repaired) Load()
    {
        var values = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        RemoveStaleTemporaries();
        if (!File.Exists(Path))
        {
            return (values, false);
        }

        var problems = new List<string>();
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxFileBytes)
            {
                problems.Add($"the file is {length} bytes, more than a save can be");
            }
            else
            {
                Read(File.ReadAllBytes(Path), values, problems);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(e.Message);
        }

        if (problems.Count == 0)
        {
            return (values, false);
        }

        var kept = KeepAside();
        log.Write($"The saved progress in {Path} could not be read completely ({string.Join("; ", problems.Take(3))}). "
            + (kept is null ? "It could not be copied aside." : $"It was kept as {kept}.")
            + $" The game goes on with {values.Count} value(s) that could be read.");
        return (values, true);
    }

    public bool Write(IReadOnlyDictionary<string, StoreEntry> values)
    {
        var temporary = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var bytes = Serialize(values);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            lastWriteError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (e.Message != lastWriteError)
            {
                lastWriteError = e.Message;
                log.Write($"Progress could not be saved to {Path}: {e.Message.TrimEnd('.')}. It stays in memory and the game tries again.");
            }

            return false;
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, StoreEntry> values)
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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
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

    private static void WriteSection(Utf8JsonWriter json, string name, IReadOnlyDictionary<string, StoreEntry> values, StoreKind kind, Action<Utf8JsonWriter, string, StoreEntry> write)
    {
        json.WriteStartObject(name);
        // JSON has no NaN or infinity: such a float stays in memory for this run but cannot stop the rest being saved.
        foreach (var pair in values.Where(v => v.Value.Kind == kind && (kind != StoreKind.Float || float.IsFinite(v.Value.Float))).OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            write(json, pair.Key, pair.Value);
        }

        json.WriteEndObject();
    }

    private string? KeepAside()
    {
        var stamp = wallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var directory = System.IO.Path.GetDirectoryName(Path)!;
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var name = attempt == 0 ? $"store.unreadable-{stamp}.json" : $"store.unreadable-{stamp}-{attempt}.json";
            var target = System.IO.Path.Combine(directory, name);
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Copy(Path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    private void RemoveStaleTemporaries()
    {
        var directory = System.IO.Path.GetDirectoryName(Path);
        if (directory is null || !Directory.Exists(directory))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFiles(directory, FileName + ".*.tmp"))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that may not be listed can still hold the store; leftovers wait for a start that can list it.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next start removes it.
        }
    }
}
