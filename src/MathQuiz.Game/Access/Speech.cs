using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Access;

/// <summary>
/// The game's speech engine and what it has already said: clips are rendered on a worker thread and handed to
/// the main thread at the start of a frame, so speaking never holds a frame up; a text said before is replayed.
/// </summary>
public sealed class Speech
{
    // The question on screen (for R) and the praise said again and again; a question with its options is
    // 7 to 12 seconds, up to a megabyte of samples, so few are kept and older ones are rendered again.
    private const int KeptClips = 4;

    private readonly ISpeech engine;
    private readonly Dictionary<GameLanguage, bool> voices = [];
    private readonly Dictionary<(string Text, GameLanguage Language, SpeechRate Rate), AudioClip> said = [];

    /// <summary>Asks the speech engine which voices it has; the host does this once, away from the main thread.</summary>
    public Speech(ISpeech engine)
    {
        this.engine = engine;
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            voices[language] = engine.HasVoice(LanguageCodes.Of(language));
        }
    }

    public static Speech None { get; } = new(NoSpeech.Instance);

    /// <summary>The speech the host gave this engine, or none.</summary>
    public static Speech Of(Engine engine) => engine.Service<Speech>() ?? None;

    public bool HasVoice(GameLanguage language) => voices.TryGetValue(language, out var has) && has;

    /// <summary>
    /// Renders the text and hands the clip to <paramref name="spoken"/> on the main thread of that engine, or null
    /// when nothing can be spoken (no voice, or the speech engine failed).
    /// </summary>
    public void Say(Engine host, string text, GameLanguage language, SpeechRate rate, Action<AudioClip?> spoken)
    {
        if (!HasVoice(language) || string.IsNullOrWhiteSpace(text))
        {
            spoken(null);
            return;
        }

        if (said.TryGetValue((text, language, rate), out var known))
        {
            spoken(known);
            return;
        }

        var code = LanguageCodes.Of(language);
        Task.Run(() =>
        {
            AudioClip? clip = null;
            try
            {
                clip = engine.Render(text, code, rate);
            }
            finally
            {
                host.MainThread.Post(() =>
                {
                    if (clip is null)
                    {
                        host.Log.Write($"Nothing could be spoken of \"{text}\" in {code}.");
                    }
                    else
                    {
                        if (said.Count >= KeptClips)
                        {
                            said.Clear();
                        }

                        said[(text, language, rate)] = clip;
                    }

                    spoken(clip);
                });
            }
        });
    }
}
