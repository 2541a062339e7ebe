using System.Diagnostics.CodeAnalysis;

namespace MathQuiz.Platform.Ports;

/// <summary>One playing channel of the sound device.</summary>
[SuppressMessage("Naming", "CA1716", Justification = "Play, loop and Stop are the names of the audio source the game's components call.")]
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays the clip from its start, looping when asked.</summary>
    void Play(AudioClip clip, bool loop);

    void Stop();

    bool IsPlaying { get; }

    float Volume { get; set; }
}
