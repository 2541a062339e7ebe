using System.Globalization;

namespace MathQuiz.Platform.Store;

/// <summary>
/// How the game reads and sets aside a small file it keeps (a save, the list of children, the grown-ups' PIN):
/// a plain file only, never through a link, never a FIFO or a device that could block or never end, and never
/// more than a cap; a damaged one is set aside by renaming it, so even a huge file costs nothing to move.
/// </summary>
public static class KeptFile
{
    /// <summary>What is at the path and, for a plain file no longer than the cap, its bytes.</summary>
    public static KeptFileRead Read(string path, int maxBytes)
    {
        switch (UnixFiles.KindOf(path, followLinks: false))
        {
            case FileKind.Missing:
                return new KeptFileRead(KeptFileState.Missing, null, null);
            case FileKind.Link:
                return new KeptFileRead(KeptFileState.NotAPlainFile, null, "it is a link to another file, which the game does not follow");
            case FileKind.Directory:
                return new KeptFileRead(KeptFileState.NotAPlainFile, null, "it is a folder");
            case FileKind.Special:
                return new KeptFileRead(KeptFileState.NotAPlainFile, null, "it is a device, a pipe or a socket");
        }

        try
        {
            var bytes = ReadAtMost(path, maxBytes + 1);
            return bytes.Length > maxBytes
                ? new KeptFileRead(KeptFileState.TooLong, null, $"the file is more than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes, more than it can hold")
                : new KeptFileRead(KeptFileState.Read, bytes, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptFileRead(KeptFileState.Unreadable, null, e.Message.TrimEnd('.'));
        }
    }

    /// <summary>
    /// Renames a damaged file to <c>&lt;stem&gt;.unreadable-&lt;stamp&gt;&lt;extension&gt;</c> beside it, never over another
    /// file; the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, TimeProvider wallClock)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = wallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var suffix = attempt == 0 ? string.Empty : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            var target = Path.Combine(folder, $"{stem}.unreadable-{stamp}{suffix}{extension}");
            if (UnixFiles.KindOf(target, followLinks: false) != FileKind.Missing)
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                UnixFiles.KeepPrivate(target);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    // The length a file reports is not trusted: the loop stops at the limit whatever it said.
    private static byte[] ReadAtMost(string file, int limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        var filled = 0;
        while (filled < limit)
        {
            if (filled == buffer.Length)
            {
                Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            }

            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                break;
            }

            filled += read;
        }

        return buffer[..filled];
    }
}
