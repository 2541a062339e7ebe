namespace MathQuiz.Platform.Ports;

/// <summary>No sound device: voices keep their state and make no sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public IAudioVoice CreateVoice() => new SilentVoice();

    public void Update()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        public void Play(AudioClip clip, bool loop) => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        public void Dispose() => IsPlaying = false;
    }
}
