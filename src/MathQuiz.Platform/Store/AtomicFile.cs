namespace MathQuiz.Platform.Store;

/// <summary>Replaces a file whole, so a crash at any moment leaves either the old bytes or the new ones.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the bytes to a temporary file of a fresh random name, created anew for the user alone, so it can
    /// never be a link or another program's file, flushes it to disk and renames it over the target.
    /// </summary>
    public static void Replace(string target, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(folder))
        {
            DataFolder.Prepare(folder);
        }

        var temporary = $"{target}.{Guid.NewGuid():N}.tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    internal static void TryDelete(string file)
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
