using Raylib_cs;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Desktop.Audio;

/// <summary>
/// One raylib audio stream playing one clip at a time. Its stream starts once both the device and the clip's
/// samples are ready; until then the voice counts as playing and makes no sound.
/// </summary>
internal sealed unsafe class RaylibVoice(RaylibAudioOutput output) : IAudioVoice
{
    private readonly float[] buffer = new float[RaylibAudioOutput.BufferFrames];
    private AudioStream? stream;
    private ClipCursor? cursor;
    private int clipRate;
    private bool streaming;
    private float volume = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing at a volume that can be heard: what keeps the device running.</summary>
    public bool Audible => IsPlaying && volume > 0;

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
        if (stream is { } open)
        {
            Raylib.StopAudioStream(open);
        }

        streaming = false;
        cursor = new ClipCursor(clip, loop);
        clipRate = clip.SampleRate;
        IsPlaying = true;
        Feed();
    }

    /// <summary>Starts rendering the clip to be heard, if it is not ready; returns at once.</summary>
    public void PrepareIfAudible()
    {
        if (Audible)
        {
            _ = cursor?.IsReady;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        streaming = false;
        if (stream is { } open)
        {
            Raylib.StopAudioStream(open);
        }
    }

    /// <summary>Starts the stream once it can sound, then refills the buffers the device has finished with.</summary>
    public void Feed()
    {
        if (!IsPlaying || cursor is null || !output.Ready)
        {
            return;
        }

        if (!streaming)
        {
            if (!cursor.IsReady)
            {
                return;
            }

            Start();
            return;
        }

        var open = stream!.Value;
        while (Raylib.IsAudioStreamProcessed(open))
        {
            if (cursor.Finished)
            {
                Stop();
                return;
            }

            Push(open);
        }
    }

    public void Dispose()
    {
        Close();
        output.Forget(this);
    }

    /// <summary>Gives the stream back before the device closes; the clip, its place in it and IsPlaying stay for when it opens again.</summary>
    public void Release()
    {
        var playing = IsPlaying;
        Close();
        IsPlaying = playing;
    }

    private void Start()
    {
        if (stream is null || SampleRate != clipRate)
        {
            Close();
            IsPlaying = true;
            SampleRate = clipRate;
            stream = Raylib.LoadAudioStream((uint)clipRate, 32, 1);
        }

        var open = stream.Value;
        Raylib.SetAudioStreamVolume(open, volume);
        Push(open);
        Raylib.PlayAudioStream(open);
        streaming = true;
    }

    private void Push(AudioStream open)
    {
        cursor!.Fill(buffer);
        fixed (float* samples = buffer)
        {
            Raylib.UpdateAudioStream(open, samples, buffer.Length);
        }

        output.OnPushed(buffer);
    }

    private void Close()
    {
        IsPlaying = false;
        streaming = false;
        if (stream is { } open)
        {
            Raylib.StopAudioStream(open);
            Raylib.UnloadAudioStream(open);
            stream = null;
        }
    }
}
