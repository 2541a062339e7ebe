using System.IO.MemoryMappedFiles;

namespace MathQuiz.Desktop.Fonts;

/// <summary>
/// A font file mapped into memory read-only: the rasteriser reads the few glyphs the game draws, and the rest of
/// the file (most of a wide face such as DejaVu Sans) stays on disk instead of in a copy of our own.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private byte* start;

    private FontFile(MemoryMappedFile file, MemoryMappedViewAccessor view, long length)
    {
        this.file = file;
        this.view = view;
        Length = checked((int)length);
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        start += view.PointerOffset;
    }

    public int Length { get; }

    public byte* Start => start;

    /// <summary>The mapped file; null when it cannot be read (gone, empty, or not a plain file).</summary>
    public static FontFile? Open(string path)
    {
        MemoryMappedFile? file = null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length is <= 0 or > int.MaxValue)
            {
                return null;
            }

            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            return new FontFile(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file?.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        if (start != null)
        {
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            start = null;
        }

        view.Dispose();
        file.Dispose();
    }
}
