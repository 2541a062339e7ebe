using MathQuiz.Platform.Ports;

namespace MathQuiz.Desktop.Audio;

/// <summary>
/// Reads a clip's samples into stream buffers, wrapping round when it loops and padding with silence when it ends.
/// Until the clip has been rendered it is silent and stays at the start, so the music begins at its first note.
/// </summary>
public sealed class ClipCursor(AudioClip clip, bool loop)
{
    private float[]? samples;
    private int position;

    /// <summary>Every sample has been handed out (never, for a looping clip with sound in it).</summary>
    public bool Finished { get; private set; }

    /// <summary>The clip's samples are there to be read; asks for them (without waiting) until they are.</summary>
    public bool IsReady => samples is not null || clip.TryGetSamples(out samples);

    public void Fill(Span<float> buffer)
    {
        if (!IsReady || samples is null)
        {
            buffer.Clear();
            return;
        }

        var written = 0;
        while (written < buffer.Length)
        {
            if (position >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    buffer[written..].Clear();
                    Finished = true;
                    return;
                }

                position = 0;
            }

            var count = Math.Min(buffer.Length - written, samples.Length - position);
            samples.AsSpan(position, count).CopyTo(buffer[written..]);
            written += count;
            position += count;
        }

        if (!loop && position >= samples.Length)
        {
            Finished = true;
        }
    }
}
