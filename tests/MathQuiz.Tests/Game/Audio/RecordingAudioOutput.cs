using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Audio;

/// <summary>A sound device that makes no sound and remembers every clip each voice was told to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Plays { get; } = [];

    /// <summary>Every clip played, with the volume its voice had then.</summary>
    public List<(string Clip, float Volume)> Played { get; } = [];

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
            output.Played.Add((clip.Name, Volume));
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Dispose() => IsPlaying = false;
    }
}
