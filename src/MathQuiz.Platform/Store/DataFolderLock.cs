namespace MathQuiz.Platform.Store;

/// <summary>
/// One running game per data folder: a lock file held open with the system's exclusive lock for as long as the
/// game runs. The system lets go of it when the process ends however it ends, so a killed game never leaves the
/// folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private FileStream? held;

    private DataFolderLock(FileStream? held, string? problem)
    {
        this.held = held;
        Problem = problem;
    }

    /// <summary>Why no lock could be taken (a folder the game may not write), for the log; null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>The line a second start says before it exits.</summary>
    public static string InUseMessage(string directory) =>
        $"MathQuiz is already running on the data folder {directory}: this copy exits, so the two cannot overwrite each other's progress.";

    /// <summary>
    /// The lock of that folder (made for the user alone if it is missing); null when another running game holds
    /// it. A folder where no lock file can be made still gets a lock object, which says why in <see cref="Problem"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            DataFolder.Prepare(directory);

            // The lock is the game's own file: a link put in its place is taken away rather than followed.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            return new DataFolderLock(new FileStream(path, options), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"The data folder could not be locked against a second copy of the game: {e.Message}");
        }
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }

    // The exclusive open fails with "would block" on Unix and with a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
