namespace MathQuiz.Desktop.Host;

/// <summary>One line per picture shown, for measuring: the monotonic time in nanoseconds and whether it was drawn whole or in part.</summary>
public sealed class DrawLog(StreamWriter writer, TimeProvider time) : IDisposable
{
    private int inPart;

    /// <summary>A log writing to the file, or null when no file is given or it cannot be made.</summary>
    public static DrawLog? Open(string? file, TimeProvider time)
    {
        if (string.IsNullOrEmpty(file))
        {
            return null;
        }

        try
        {
            return new DrawLog(new StreamWriter(file, append: false) { AutoFlush = true }, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Notes a picture shown, given the cache's count after it.</summary>
    public void Drawn((int Drawn, int InPart) count)
    {
        var nanoseconds = (long)(time.GetTimestamp() * (1e9 / time.TimestampFrequency));
        writer.WriteLine($"{nanoseconds} {(count.InPart > inPart ? "part" : "whole")}");
        inPart = count.InPart;
    }

    public void Dispose() => writer.Dispose();
}
