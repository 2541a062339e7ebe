using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Access;

/// <summary>
/// A speech engine with an English and a Turkish voice that remembers what it was asked to say and at what rate;
/// every clip lasts <paramref name="seconds"/>.
/// </summary>
internal sealed class ScriptedSpeech(float seconds = 0.1f) : ISpeech
{
    private const int SampleRate = 8000;

    private readonly List<string> said = [];
    private readonly List<SpeechRate> rates = [];

    public IReadOnlyList<string> Said
    {
        get
        {
            lock (said)
            {
                return [.. said];
            }
        }
    }

    public IReadOnlyList<SpeechRate> Rates
    {
        get
        {
            lock (said)
            {
                return [.. rates];
            }
        }
    }

    public bool HasVoice(string language) => language is "en" or "tr";

    public AudioClip? Render(string text, string language, SpeechRate rate)
    {
        lock (said)
        {
            said.Add($"{language}: {text}");
            rates.Add(rate);
        }

        var samples = new float[(int)(seconds * SampleRate)];
        return new AudioClip("Said " + text, SampleRate, () => samples);
    }
}
