using Raylib_cs;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Desktop.Audio;

/// <summary>One raylib audio stream playing one clip at a time.</summary>
internal sealed unsafe class RaylibVoice(List<RaylibVoice> owners) : IAudioVoice
{
    private readonly float[] buffer = new float[RaylibAudioOutput.BufferFrames];
    private AudioStream? stream;
    private ClipCursor? cursor;
    private float volume = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Samples a second of the clip being played; 0 before the first.</summary>
    public int SampleRate { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (stream is { } open)
            {
                Raylib.SetAudioStreamVolume(open, volume);
            }
        }
    }

    public void Play(AudioClip clip, bool loop)
    {
        if (stream is null || SampleRate != clip.SampleRate)
        {
            Close();
            SampleRate = clip.SampleRate;
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        }

        var open = stream.Value;
        Raylib.StopAudioStream(open);
        cursor = new ClipCursor(clip.Samples, loop);
        Raylib.SetAudioStreamVolume(open, volume);
        IsPlaying = true;
        Feed();
        Raylib.PlayAudioStream(open);
    }

    public void Stop()
    {
        IsPlaying = false;
        if (stream is { } open)
        {
            Raylib.StopAudioStream(open);
        }
    }

    /// <summary>Refills the buffers the device has finished with; a clip that has ended stops once they drain.</summary>
    public void Feed()
    {
        if (!IsPlaying || stream is not { } open || cursor is null)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(open))
        {
            if (cursor.Finished)
            {
                Stop();
                return;
            }

            cursor.Fill(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(open, samples, buffer.Length);
            }
        }
    }

    public void Dispose()
    {
        Close();
        owners.Remove(this);
    }

    private void Close()
    {
        IsPlaying = false;
        if (stream is { } open)
        {
            Raylib.StopAudioStream(open);
            Raylib.UnloadAudioStream(open);
            stream = null;
        }
    }
}
