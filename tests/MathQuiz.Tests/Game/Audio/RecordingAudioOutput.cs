using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Audio;

/// <summary>A sound device that makes no sound and remembers every clip each voice was told to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Plays { get; } = [];

    public int Voices { get; private set; }

    public IAudioVoice CreateVoice()
    {
        Voices++;
        return new Voice(this);
    }

    public void Update()
    {
    }

    private sealed class Voice(RecordingAudioOutput output) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        public void Play(AudioClip clip, bool loop)
        {
            output.Plays.Add(clip.Name);
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Dispose() => IsPlaying = false;
    }
}
