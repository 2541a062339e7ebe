namespace MathQuiz.Platform.Ports;

/// <summary>No speech engine: there is no voice, and nothing is ever spoken.</summary>
public sealed class NoSpeech : ISpeech
{
    public static NoSpeech Instance { get; } = new();

    public bool HasVoice(string language) => false;

    public AudioClip? Render(string text, string language, SpeechRate rate) => null;
}
