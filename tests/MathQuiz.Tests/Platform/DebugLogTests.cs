using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Platform;

public class DebugLogTests
{
    [Fact]
    public void ALogAlreadyInTheFolderIsKeptAsTheOneBeforeAndNeverCutShort()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DebugLog.FileName), "two runs ago\n");
        using (var first = new DebugLog(folder.Path))
        {
            first.Write("the last run");
        }

        using var log = new DebugLog(folder.Path);
        log.Write("this run");

        Assert.Equal(["this run"], File.ReadAllLines(folder.File(DebugLog.FileName)));
        Assert.Equal(["the last run"], File.ReadAllLines(folder.File(DebugLog.PreviousFileName)));
    }

    [Fact]
    public void AFailureIsOneLineInMemoryAndItsStackTraceInTheFile()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog(folder.Path);
        try
        {
            ThrowFromDeepInside();
        }
        catch (InvalidOperationException e)
        {
            log.Error("Probe on Canvas failed in FirstFrame", e);
        }

        log.Write("after");

        Assert.Equal(["Probe on Canvas failed in FirstFrame: InvalidOperationException: boom again", "after"], log.Lines);
        var file = File.ReadAllLines(folder.File(DebugLog.FileName));
        Assert.Equal("Probe on Canvas failed in FirstFrame: InvalidOperationException: boom again", file[0]);
        Assert.Contains(file, l => l.StartsWith("    ", StringComparison.Ordinal) && l.Contains(nameof(ThrowFromDeepInside), StringComparison.Ordinal));
        Assert.Equal("after", file[^1]);
    }

    [Fact]
    public void MemoryKeepsTheLastLinesWhileTheFileKeepsThemAll()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog(folder.Path);
        const int Written = DebugLog.KeptLines + 500;
        for (var i = 0; i < Written; i++)
        {
            log.Write($"line {i}");
        }

        var lines = log.Lines;
        Assert.Equal(DebugLog.KeptLines, lines.Count);
        Assert.Equal(("line 500", $"line {Written - 1}"), (lines[0], lines[^1]));
        Assert.Equal(Written, File.ReadAllLines(folder.File(DebugLog.FileName)).Length);
    }

    [Fact]
    public void AfterADiskFullTheFileIsTriedAgainLaterAndGetsTheLinesItMissed()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var disk = new FillingDisk();
        using var log = new DebugLog(folder.Path, null, clock, disk.Open);

        log.Write("one");
        disk.Full = true;
        log.Write("two");
        disk.Full = false;
        clock.Advance(TimeSpan.FromSeconds(1));
        log.Write("three");
        Assert.Equal(["one"], ReadShared(folder.File(DebugLog.FileName)));

        clock.Advance(DebugLog.RetryAfter);
        log.Write("four");
        Assert.Equal(["one", "two", "three", "four"], ReadShared(folder.File(DebugLog.FileName)));
    }

    [Fact]
    public void LinesBeyondWhatCanWaitForTheFileAreCountedInIt()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var disk = new FillingDisk { Full = true };
        using var log = new DebugLog(folder.Path, null, clock, disk.Open);
        for (var i = 0; i < DebugLog.KeptLines + 10; i++)
        {
            log.Write($"line {i}");
        }

        disk.Full = false;
        clock.Advance(DebugLog.RetryAfter);
        log.Write("back");

        var file = ReadShared(folder.File(DebugLog.FileName));
        Assert.Equal("(11 lines could not be written to this file.)", file[0]);
        Assert.Equal(("line 11", "back"), (file[1], file[^1]));
        Assert.Equal(DebugLog.KeptLines + 1, file.Length);
    }

    private static void ThrowFromDeepInside() => throw new InvalidOperationException("boom\nagain");

    private static string[] ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A disk whose writes fail with "no space left" while it is full.</summary>
    private sealed class FillingDisk
    {
        public bool Full { get; set; }

        public Stream Open(string path) => new FillingStream(this, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));

        private sealed class FillingStream(FillingDisk disk, FileStream inner) : Stream
        {
            public override bool CanRead => false;

            public override bool CanSeek => false;

            public override bool CanWrite => true;

            public override long Length => inner.Length;

            public override long Position { get => inner.Position; set => inner.Position = value; }

            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                if (disk.Full)
                {
                    throw new IOException("No space left on device");
                }

                inner.Write(buffer);
                inner.Flush();
            }

            public override void Flush() => inner.Flush();

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    inner.Dispose();
                }

                base.Dispose(disposing);
            }
        }
    }
}
