namespace MathQuiz.Desktop.Audio;

/// <summary>Reads a clip's samples into stream buffers, wrapping round when it loops and padding with silence when it ends.</summary>
public sealed class ClipCursor(float[] samples, bool loop)
{
    private int position;

    /// <summary>Every sample has been handed out (never, for a looping clip with sound in it).</summary>
    public bool Finished { get; private set; }

    public void Fill(Span<float> buffer)
    {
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
