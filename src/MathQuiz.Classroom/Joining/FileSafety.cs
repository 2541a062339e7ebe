namespace MathQuiz.Classroom.Joining;

/// <summary>Whether a file that tells this computer where to send children's results could have been changed by anyone.</summary>
public static class FileSafety
{
    private const UnixFileMode OthersWrite = UnixFileMode.OtherWrite;

    /// <summary>The reason the file is not safe to trust, or null; a missing file says so too.</summary>
    public static string? WritableByOthers(string path)
    {
        if (!File.Exists(path))
        {
            return $"{path} is not there.";
        }

        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return (File.GetUnixFileMode(path) & OthersWrite) != 0 ? $"{path} may be changed by every user of this computer; it is not used (chmod o-w)."
            : folder is not null && (File.GetUnixFileMode(folder) & (OthersWrite | UnixFileMode.StickyBit)) == OthersWrite
                ? $"The folder of {path} may be changed by every user of this computer; it is not used."
            : null;
    }

    /// <summary>Writes a file that the users who play may read and only its owner may change.</summary>
    public static void WriteReadable(string path, string text)
    {
        var temporary = path + ".new";
        File.WriteAllText(temporary, text);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
