namespace MathQuiz.Platform.Services;

/// <summary>
/// The game's debug log: one line per call, kept in memory, echoed to standard error and
/// appended to log.txt in the data folder.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly object gate = new();
    private readonly TextWriter? echo;
    private StreamWriter? file;

    public DebugLog(string? dataDirectory = null, TextWriter? echo = null)
    {
        this.echo = echo;
        if (dataDirectory is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(Path.Combine(dataDirectory, "log.txt"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder must not stop the game; the log still reaches standard error.
            Write($"The log file could not be opened in {dataDirectory}: {e.Message}");
        }
    }

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void Write(string message)
    {
        // One call is one line, whatever the text holds.
        var line = message.Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\n', ' ');
        lock (gate)
        {
            lines.Add(line);
            try
            {
                echo?.WriteLine(line);
                file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                file = null;
            }
        }
    }

    /// <summary>A failure the game survived: where it happened and the exception it raised.</summary>
    public void Error(string context, Exception error) => Write($"{context}: {error.GetType().Name}: {error.Message}");

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
