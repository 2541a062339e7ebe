using System.Buffers.Binary;

namespace MathQuiz.Platform.Ports;

/// <summary>Reads 16-bit PCM WAV data (as espeak-ng writes it, whose streamed header may hold no true sizes) into samples.</summary>
public static class WaveFile
{
    /// <summary>The mono samples from -1 to 1 (channels mixed) and the rate; null when the data is not such a file.</summary>
    public static (float[] Samples, int SampleRate)? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return null;
        }

        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= data.Length)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels < 1 || rate <= 0)
                {
                    return null;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    return null;
                }

                // A streamed file cannot know its length, so its data runs to the end whatever the header says.
                var length = (int)Math.Min(size, (uint)(data.Length - body));
                var frames = length / (2 * channels);
                var samples = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++)
                    {
                        sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + (((i * channels) + c) * 2), 2)) / 32768f;
                    }

                    samples[i] = sum / channels;
                }

                return (samples, rate);
            }

            at = body + (int)Math.Min(size + (size & 1), (uint)(data.Length - body));
        }

        return null;
    }
}
