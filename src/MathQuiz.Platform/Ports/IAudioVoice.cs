namespace MathQuiz.Platform.Ports;

/// <summary>One playing channel of the sound device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays the clip from its start, looping when asked.</summary>
    void Play(AudioClip clip, bool loop);

    void Stop();

    bool IsPlaying { get; }

    float Volume { get; set; }
}
