using System.Buffers;
using System.Globalization;
using System.Text.Json;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// The small file that lists the children by number and says who played last. It only exists once a second
/// child was added, so a game with one child keeps its data folder as it always was.
/// </summary>
internal sealed class ProfileIndex(string dataDirectory, DebugLog log, TimeProvider wallClock)
{
    public const string FileName = "profiles.json";
    public const int FirstId = 1;

    public string Path { get; } = System.IO.Path.Combine(dataDirectory, FileName);

    /// <summary>The children's numbers in the order they were added, and who played last.</summary>
    public (List<int> Ids, int Current) Read(int maxProfiles)
    {
        if (!File.Exists(Path))
        {
            return ([FirstId], FirstId);
        }

        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(Path);
            if (TryParse(bytes, maxProfiles, out var ids, out var current, out problem))
            {
                return (ids, current);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
        }

        var kept = KeepAside();
        log.Write($"The list of children in {Path} could not be read ({problem}). "
            + (kept is null ? "It could not be copied aside. " : $"It was kept as {kept}. ")
            + "The game goes on with the first child alone; the other children's folders are left as they are.");
        return ([FirstId], FirstId);
    }

    /// <summary>Replaces the list whole (see <see cref="AtomicFile"/>), so a crash leaves one list or the other.</summary>
    public bool Write(IReadOnlyList<int> ids, int current)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", 1);
            json.WriteNumber("current", current);
            json.WriteStartArray("children");
            foreach (var id in ids)
            {
                json.WriteNumberValue(id);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        try
        {
            AtomicFile.Replace(Path, buffer.WrittenSpan.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The list of children could not be saved to {Path}: {e.Message.TrimEnd('.')}.");
            return false;
        }
    }

    internal static bool TryParse(byte[] bytes, int maxProfiles, out List<int> ids, out int current, out string? problem)
    {
        ids = [];
        current = FirstId;
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("children", out var children)
                || children.ValueKind != JsonValueKind.Array)
            {
                problem = "it holds no list of children";
                return false;
            }

            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Number || !child.TryGetInt32(out var id) || id < FirstId)
                {
                    problem = "a child's number is not a whole number from 1";
                    return false;
                }

                if (!ids.Contains(id) && ids.Count < maxProfiles)
                {
                    ids.Add(id);
                }
            }

            if (ids.Count == 0)
            {
                problem = "the list of children is empty";
                return false;
            }

            current = root.TryGetProperty("current", out var last) && last.ValueKind == JsonValueKind.Number
                && last.TryGetInt32(out var lastId) && ids.Contains(lastId) ? lastId : ids[0];
            return true;
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON: {e.Message}";
            return false;
        }
    }

    private string? KeepAside()
    {
        var stamp = wallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, $"profiles.unreadable-{stamp}.json");
        try
        {
            File.Copy(Path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
