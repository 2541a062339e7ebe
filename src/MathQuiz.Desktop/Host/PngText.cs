using System.Buffers.Binary;
using System.Text;
using MathQuiz.Game.Art;

namespace MathQuiz.Desktop.Host;

/// <summary>Writes a tEXt chunk (a keyword and a Latin-1 text) into a PNG file, right after its header.</summary>
public static class PngText
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>False, with the reason, when the file is not a PNG or cannot be rewritten.</summary>
    public static bool Add(string file, string keyword, string text, out string? error)
    {
        error = null;
        try
        {
            var png = File.ReadAllBytes(file);

            // The header chunk comes first: signature, then length, "IHDR", 13 bytes and its CRC.
            const int HeaderEnd = 8 + 4 + 4 + 13 + 4;
            if (png.Length < HeaderEnd || !png.AsSpan(0, 8).SequenceEqual(Signature) || Encoding.ASCII.GetString(png, 12, 4) != "IHDR")
            {
                error = $"{file} is not a PNG file.";
                return false;
            }

            var latin1 = Encoding.Latin1;
            var data = new byte[latin1.GetByteCount(keyword) + 1 + latin1.GetByteCount(text)];
            latin1.GetBytes(keyword, data);
            latin1.GetBytes(text, data.AsSpan(latin1.GetByteCount(keyword) + 1));
            var chunk = new byte[12 + data.Length];
            BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
            Encoding.ASCII.GetBytes("tEXt", chunk.AsSpan(4));
            data.CopyTo(chunk, 8);
            BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), PngEncoder.Crc(chunk.AsSpan(4, 4 + data.Length)));
            File.WriteAllBytes(file, [.. png.AsSpan(0, HeaderEnd), .. chunk, .. png.AsSpan(HeaderEnd)]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The text of {file} could not be written: {e.Message}";
            return false;
        }
    }
}
