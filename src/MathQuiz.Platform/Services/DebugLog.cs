using System.Text;

namespace MathQuiz.Platform.Services;

/// <summary>
/// The game's debug log: one line per call, the last <see cref="KeptLines"/> kept in memory, echoed to standard
/// error and appended to log.txt in the data folder. The previous run's log.txt is kept as log.1.txt; a file that
/// cannot be written (a full disk) is tried again a few seconds later, with the lines it missed.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const string FileName = "log.txt";

    public const string PreviousFileName = "log.1.txt";

    /// <summary>How many lines the memory (and the queue of lines the file missed) holds at the most.</summary>
    public const int KeptLines = 4000;

    internal static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private readonly string[] kept = new string[KeptLines];
    private readonly Queue<string> unwritten = new();
    private readonly object gate = new();
    private readonly TextWriter? echo;
    private readonly string? path;
    private readonly TimeProvider time;
    private readonly Func<string, Stream> openForAppend;
    private int keptStart;
    private int keptCount;
    private int lostLines;
    private long failedAt;
    private Stream? file;
    private bool disposed;

    public DebugLog(string? dataDirectory = null, TextWriter? echo = null)
        : this(dataDirectory, echo, TimeProvider.System, OpenForAppend)
    {
    }

    /// <param name="openForAppend">Opens the log file at the end (a test puts a disk that fills up there).</param>
    internal DebugLog(string? dataDirectory, TextWriter? echo, TimeProvider time, Func<string, Stream> openForAppend)
    {
        this.echo = echo;
        this.time = time;
        this.openForAppend = openForAppend;
        if (dataDirectory is null)
        {
            return;
        }

        path = Path.Combine(dataDirectory, FileName);
        string? problem = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // A link, even one to nowhere, is moved too, so the new log is a file of the game's and not the link's target.
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                File.Move(path, Path.Combine(dataDirectory, PreviousFileName), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is then appended to: a log that is there is never cut short.
            problem = $"The previous log could not be kept as {PreviousFileName} in {dataDirectory}: {e.Message}";
        }

        lock (gate)
        {
            problem ??= TryOpen();
        }

        if (problem is not null)
        {
            Write(problem);
        }
    }

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                var copy = new string[keptCount];
                for (var i = 0; i < keptCount; i++)
                {
                    copy[i] = kept[(keptStart + i) % KeptLines];
                }

                return copy;
            }
        }
    }

    public void Write(string message) => Append(OneLine(message), []);

    /// <summary>
    /// One line naming what failed and why; the file and standard error get the exception's stack trace below it.
    /// </summary>
    public void Error(string context, Exception exception)
    {
        var details = exception.ToString().Split('\n').Select(l => "    " + l.TrimEnd('\r')).ToArray();
        Append(OneLine($"{context}: {exception.GetType().Name}: {exception.Message}"), details);
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseFile();
        }
    }

    // One call is one line, whatever the text holds.
    private static string OneLine(string message) => message.Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\n', ' ');

    private static Stream OpenForAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Append(string line, string[] details)
    {
        lock (gate)
        {
            kept[(keptStart + keptCount) % KeptLines] = line;
            if (keptCount < KeptLines)
            {
                keptCount++;
            }
            else
            {
                keptStart = (keptStart + 1) % KeptLines;
            }

            try
            {
                echo?.WriteLine(line);
                foreach (var detail in details)
                {
                    echo?.WriteLine(detail);
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed standard error must not cost the file its lines.
            }

            if (path is null || disposed)
            {
                return;
            }

            Queue(line);
            foreach (var detail in details)
            {
                Queue(detail);
            }

            if (file is null && time.GetElapsedTime(failedAt) >= RetryAfter)
            {
                _ = TryOpen();
            }

            Flush();
        }
    }

    private void Queue(string line)
    {
        if (unwritten.Count == KeptLines)
        {
            unwritten.Dequeue();
            lostLines++;
        }

        unwritten.Enqueue(line);
    }

    /// <summary>Opens the file; what went wrong when it cannot be opened.</summary>
    private string? TryOpen()
    {
        try
        {
            file = openForAppend(path!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder must not stop the game; the log still reaches standard error.
            Failed();
            return $"The log file {path} could not be opened: {e.Message}";
        }
    }

    private void Flush()
    {
        if (file is null)
        {
            return;
        }

        try
        {
            if (lostLines > 0)
            {
                file.Write(Encoding.UTF8.GetBytes($"({lostLines} lines could not be written to this file.)\n"));
                lostLines = 0;
            }

            while (unwritten.TryPeek(out var next))
            {
                file.Write(Encoding.UTF8.GetBytes(next + "\n"));
                unwritten.Dequeue();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Failed();
        }
    }

    private void Failed()
    {
        CloseFile();
        failedAt = time.GetTimestamp();
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered here, so a close that fails loses nothing.
        }

        file = null;
    }
}
