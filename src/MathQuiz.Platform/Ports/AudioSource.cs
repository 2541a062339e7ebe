using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Ports;

/// <summary>Plays one clip at a time through the engine's sound device.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>From 0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (voice is not null)
            {
                voice.Volume = volume;
            }
        }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Plays the current clip from its start.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        voice ??= Engine.Audio.CreateVoice();
        voice.Volume = volume;
        voice.Play(Clip, Loop);
    }

    public void Stop() => voice?.Stop();

    protected override void Destroyed()
    {
        voice?.Dispose();
        voice = null;
    }
}
