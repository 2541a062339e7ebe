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

    /// <summary>A list of eight small numbers is a few hundred bytes; anything near this is not a list.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The children's numbers in the order they were added, and who played last. A child whose folder is in
    /// <c>children/</c> is always on it: a list that cannot be read is rebuilt from the folders (and written anew),
    /// and a folder the list does not name is added at its end.
    /// </summary>
    public (List<int> Ids, int Current) Read(int maxProfiles)
    {
        var folders = ChildFolders();
        var read = KeptFile.Read(Path, MaxFileBytes);
        if (read.State == KeptFileState.Missing)
        {
            return (Merge([FirstId], folders, maxProfiles), FirstId);
        }

        var problem = read.Problem;
        if (read.Bytes is { } bytes && TryParse(bytes, maxProfiles, out var ids, out var current, out problem))
        {
            return (Merge(ids, folders, maxProfiles), current);
        }

        // Only a list that was read and found damaged is moved aside; a link, a pipe or a device is left where it is.
        var kept = read.State is KeptFileState.Read or KeptFileState.TooLong ? KeptFile.SetAside(Path, wallClock) : null;
        var rebuilt = Merge([FirstId], folders, maxProfiles);
        log.Write($"The list of children in {Path} could not be read ({problem}). "
            + (kept is null ? string.Empty : $"It was kept as {kept}. ")
            + $"It was made again from the children's folders: {rebuilt.Count} child(ren).");
        if (rebuilt.Count > 1)
        {
            Write(rebuilt, FirstId);
        }

        return (rebuilt, FirstId);
    }

    /// <summary>The numbers of the children's folders in <c>children/</c>, smallest first (plain folders only, never links).</summary>
    public List<int> ChildFolders()
    {
        var root = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, ProfileBook.ChildrenFolder);
        try
        {
            return Directory.Exists(root)
                ? Directory.EnumerateDirectories(root)
                    .Select(folder => (Folder: folder, Name: System.IO.Path.GetFileName(folder)))
                    .Where(f => int.TryParse(f.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > FirstId
                        && id.ToString(CultureInfo.InvariantCulture) == f.Name
                        && new DirectoryInfo(f.Folder).LinkTarget is null)
                    .Select(f => int.Parse(f.Name, CultureInfo.InvariantCulture))
                    .Order()
                    .ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The children's folders in {root} could not be listed ({e.Message.TrimEnd('.')}).");
            return [];
        }
    }

    private static List<int> Merge(List<int> ids, List<int> folders, int maxProfiles) =>
        ids.Concat(folders.Where(id => !ids.Contains(id))).Take(maxProfiles).ToList();

    /// <summary>Replaces the list whole (see <see cref="AtomicFile"/>), so a crash leaves one list or the other.</summary>
    public bool Write(IReadOnlyList<int> ids, int current)
    {
        // A child whose folder is there stays on the list, whatever the caller holds.
        ids = [.. ids, .. ChildFolders().Where(id => !ids.Contains(id))];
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
}
