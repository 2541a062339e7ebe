using System.Buffers.Text;
using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Parents;

/// <summary>
/// The spreadsheet's bytes, written straight from the history's own UTF-8 into a buffer that goes to the file
/// when full, so a million answers make no garbage. The cells follow <see cref="AnswerCsv"/>'s rules.
/// </summary>
internal sealed class Utf8Csv(Stream output) : IDisposable
{
    private const int Size = 1 << 16;

    private readonly byte[] buffer = new byte[Size];
    private int used;

    /// <summary>Bytes as they are.</summary>
    public void Raw(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > Size - used)
        {
            Flush();
            if (bytes.Length > Size)
            {
                output.Write(bytes);
                return;
            }
        }

        bytes.CopyTo(buffer.AsSpan(used));
        used += bytes.Length;
    }

    public void Raw(byte value)
    {
        if (used == Size)
        {
            Flush();
        }

        buffer[used++] = value;
    }

    /// <summary>Text as UTF-8, as it is.</summary>
    public void Raw(string text) => Raw(Encoding.UTF8.GetBytes(text));

    /// <summary>A quoted text cell: quotes doubled, and no sign at its start that begins a formula.</summary>
    public void Cell(ReadOnlySpan<byte> text)
    {
        Raw((byte)'"');
        Inside(text, first: true);
        Raw((byte)'"');
    }

    /// <summary>A text inside a cell's quotes; <paramref name="first"/> when it starts the cell.</summary>
    public void Inside(ReadOnlySpan<byte> text, bool first)
    {
        if (first && text.Length > 0 && text[0] is (byte)'=' or (byte)'+' or (byte)'-' or (byte)'@' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            Raw((byte)'\'');
        }

        for (var quote = text.IndexOf((byte)'"'); quote >= 0; quote = text.IndexOf((byte)'"'))
        {
            Raw(text[..(quote + 1)]);
            Raw((byte)'"');
            text = text[(quote + 1)..];
        }

        Raw(text);
    }

    public void Number(long value)
    {
        Span<byte> digits = stackalloc byte[24];
        Utf8Formatter.TryFormat(value, digits, out var written);
        Raw(digits[..written]);
    }

    /// <summary>One decimal, as "0.0" writes it.</summary>
    public void Tenths(double value)
    {
        Span<byte> digits = stackalloc byte[48];
        value.TryFormat(digits, out var written, "0.0", CultureInfo.InvariantCulture);
        Raw(digits[..written]);
    }

    public void Time(DateTimeOffset local)
    {
        Span<byte> text = stackalloc byte[32];
        local.TryFormat(text, out var written, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Raw((byte)'"');
        Raw(text[..written]);
        Raw((byte)'"');
    }

    public void Flush()
    {
        output.Write(buffer, 0, used);
        used = 0;
    }

    public void Dispose() => Flush();
}
