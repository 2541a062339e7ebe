using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Parents;

/// <summary>Writes a child's spreadsheet into the documents folder (or the data folder when there is none), never over another file.</summary>
public static class SpreadsheetExport
{
    private const int MaxNameLength = 40;

    /// <summary>The file written; throws IOException or UnauthorizedAccessException when neither folder takes it.</summary>
    public static string Save(string csv, string childName, DateOnly day, string? documents, string dataFolder)
    {
        var baseName = $"MathQuiz {SafeName(childName)} {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}";
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(csv)).ToArray();
        if (documents is not null)
        {
            try
            {
                return WriteNew(documents, baseName, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The data folder is the game's own; it takes the file when the documents folder does not.
            }
        }

        return WriteNew(dataFolder, baseName, bytes);
    }

    /// <summary>A child's name made fit for a file name: letters, digits, spaces, hyphens and underscores only.</summary>
    public static string SafeName(string name)
    {
        var kept = new string(name.Select(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '_').ToArray()).Trim(' ', '-', '_');
        kept = kept.Length > MaxNameLength ? kept[..MaxNameLength].TrimEnd() : kept;
        return kept.Length == 0 ? "child" : kept;
    }

    private static string WriteNew(string folder, string baseName, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        for (var attempt = 1; ; attempt++)
        {
            var name = attempt == 1 ? baseName : $"{baseName} ({attempt.ToString(CultureInfo.InvariantCulture)})";
            var path = Path.Combine(folder, name + ".csv");
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                stream.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000)
            {
                // Another day's or another child's file of that name stays; this one takes the next number.
            }
        }
    }
}
