using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Parents;

/// <summary>
/// Writes a child's spreadsheet into the documents folder (or the data folder when there is none), never over
/// another file: a new file for the user alone, written as the rows are read, in UTF-8 with its mark.
/// </summary>
public static class SpreadsheetExport
{
    private const int MaxNameLength = 40;

    /// <summary>
    /// The file written and what <paramref name="write"/> counted; throws IOException or UnauthorizedAccessException
    /// when neither folder takes it. A file left half written by a failure is removed.
    /// </summary>
    public static (string Path, int Count) Save(Func<Stream, int> write, string childName, DateOnly day, string? documents, string dataFolder) =>
        SaveFile(
            stream =>
            {
                stream.Write(Encoding.UTF8.GetPreamble());
                return write(stream);
            },
            childName, day, ".csv", documents, dataFolder);

    /// <summary>
    /// The same as <see cref="Save"/> for a file of another kind (".png"): the same name, folders and rights, and
    /// nothing written before what <paramref name="write"/> writes.
    /// </summary>
    public static (string Path, int Count) SaveFile(Func<Stream, int> write, string childName, DateOnly day, string extension, string? documents, string dataFolder)
    {
        var baseName = $"MathQuiz {SafeName(childName)} {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}";
        if (documents is not null)
        {
            try
            {
                return WriteNew(documents, baseName, extension, write);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The data folder is the game's own; it takes the file when the documents folder does not.
            }
        }

        return WriteNew(dataFolder, baseName, extension, write);
    }

    /// <summary>A child's name made fit for a file name: letters, digits, spaces, hyphens and underscores only.</summary>
    public static string SafeName(string name)
    {
        var kept = new string(name.Select(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '_').ToArray()).Trim(' ', '-', '_');
        kept = kept.Length > MaxNameLength ? kept[..MaxNameLength].TrimEnd() : kept;
        return kept.Length == 0 ? "child" : kept;
    }

    private static (string Path, int Count) WriteNew(string folder, string baseName, string extension, Func<Stream, int> write)
    {
        Directory.CreateDirectory(folder);
        for (var attempt = 1; ; attempt++)
        {
            var name = attempt == 1 ? baseName : $"{baseName} ({attempt.ToString(CultureInfo.InvariantCulture)})";
            var path = Path.Combine(folder, name + extension);
            FileStream stream;
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
                if (!OperatingSystem.IsWindows())
                {
                    options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                }

                stream = new FileStream(path, options);
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000)
            {
                // Another day's or another child's file of that name stays; this one takes the next number.
                continue;
            }

            try
            {
                int count;
                using (stream)
                {
                    count = write(stream);
                }

                return (path, count);
            }
            catch
            {
                stream.Dispose();
                File.Delete(path);
                throw;
            }
        }
    }
}
