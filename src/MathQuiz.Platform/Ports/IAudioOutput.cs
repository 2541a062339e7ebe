namespace MathQuiz.Platform.Ports;

/// <summary>The sound device: hands out voices that play clips.</summary>
public interface IAudioOutput
{
    IAudioVoice CreateVoice();

    /// <summary>Called once a frame on the main thread, to keep streams fed.</summary>
    void Update();
}
