using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Access;

/// <summary>A speech engine with an English and a Turkish voice that remembers what it was asked to say.</summary>
internal sealed class ScriptedSpeech : ISpeech
{
    private readonly List<string> said = [];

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

    public bool HasVoice(string language) => language is "en" or "tr";

    public AudioClip? Render(string text, string language)
    {
        lock (said)
        {
            said.Add($"{language}: {text}");
        }

        return new AudioClip("Said " + text, 8000, () => new float[800]);
    }
}
