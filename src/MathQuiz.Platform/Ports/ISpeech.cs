namespace MathQuiz.Platform.Ports;

/// <summary>A text-to-speech engine that turns a text into a clip the game plays through its own audio output.</summary>
public interface ISpeech
{
    /// <summary>Whether a voice for that language (a two-letter code such as "en" or "tr") is installed.</summary>
    bool HasVoice(string language);

    /// <summary>The text spoken in the language at that rate, or null when it cannot be. Slow: call it away from the main thread.</summary>
    AudioClip? Render(string text, string language, SpeechRate rate);
}
