using System.Runtime.InteropServices;
using MathQuiz.Platform.Store;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// A second start on the same data folder leaves a request file there instead of a second window; the running game
/// watches the folder off the frame and wakes its sleeping loop (a pipe beside the X connection) to raise its window.
/// </summary>
public sealed partial class RaiseRequests : IDisposable
{
    public const string FileName = "raise.request";

    private const int NonBlocking = 0x800;
    private const int SetFlags = 4;

    private readonly FileSystemWatcher? watcher;
    private readonly int readEnd = -1;
    private readonly int writeEnd = -1;
    private int asked;

    private RaiseRequests(string dataDirectory)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Span<int> ends = stackalloc int[2];
            try
            {
                if (pipe(ref ends[0]) == 0)
                {
                    (readEnd, writeEnd) = (ends[0], ends[1]);

                    // Neither end ever waits: a drain stops when it is empty, a wake is dropped when the pipe is full.
                    _ = fcntl(readEnd, SetFlags, NonBlocking);
                    _ = fcntl(writeEnd, SetFlags, NonBlocking);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without a pipe the request is still seen, at the loop's next wake-up.
            }
        }

        try
        {
            watcher = new FileSystemWatcher(dataDirectory, FileName) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            watcher.Created += (_, _) => Asked();
            watcher.Changed += (_, _) => Asked();
            watcher.Renamed += (_, _) => Asked();
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            watcher?.Dispose();
            watcher = null;
        }
    }

    /// <summary>Whether the folder is watched (a folder that cannot be watched just gets no raise).</summary>
    public bool Watching => watcher is not null;

    /// <summary>The descriptor that becomes readable when a request comes, for the loop's sleep; null without one.</summary>
    public int? WakeDescriptor => readEnd >= 0 ? readEnd : null;

    public static RaiseRequests Watch(string dataDirectory) => new(dataDirectory);

    /// <summary>The second start's side: leaves a request in the folder; false when it could not.</summary>
    public static bool Ask(string dataDirectory)
    {
        try
        {
            AtomicFile.Replace(Path.Combine(dataDirectory, FileName), [(byte)'\n']);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True once for the requests that came since the last call; on the loop's thread.</summary>
    public bool Take()
    {
        if (Interlocked.Exchange(ref asked, 0) == 0)
        {
            return false;
        }

        if (readEnd >= 0)
        {
            Span<byte> drain = stackalloc byte[64];
            while (read(readEnd, ref drain[0], (nuint)drain.Length) > 0)
            {
            }
        }

        return true;
    }

    public void Dispose()
    {
        watcher?.Dispose();
        if (readEnd >= 0)
        {
            _ = close(readEnd);
            _ = close(writeEnd);
        }
    }

    // On the watcher's thread: the flag first, then the byte that wakes the loop to read it.
    private void Asked()
    {
        Interlocked.Exchange(ref asked, 1);
        if (writeEnd >= 0)
        {
            byte one = 1;
            _ = write(writeEnd, ref one, 1);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe(ref int ends);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint read(int descriptor, ref byte buffer, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint write(int descriptor, ref byte buffer, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);
}
