using System.Collections.Concurrent;

namespace MathQuiz.Platform.Ports;

/// <summary>
/// Speech from espeak-ng, run as a program with an argument list and never through a shell; the text goes in on
/// its standard input, so nothing in it can be taken for an option, and the WAV comes back on its output.
/// </summary>
public sealed class EspeakSpeech : ISpeech
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string program;
    private readonly ConcurrentDictionary<string, bool> voices = new(StringComparer.OrdinalIgnoreCase);
    private int clips;

    /// <param name="program">The espeak-ng program: a name looked up on PATH, or a path.</param>
    public EspeakSpeech(string program = "espeak-ng") => this.program = program;

    public bool HasVoice(string language) => voices.GetOrAdd(language, FindVoice);

    public AudioClip? Render(string text, string language, SpeechRate rate)
    {
        if (string.IsNullOrWhiteSpace(text) || !HasVoice(language))
        {
            return null;
        }

        var wave = ProgramRun.Output(program, ["-v", language, "-s", WordsPerMinute(rate), "-b", "1", "--stdout"], Patience, text);
        if (wave is null || WaveFile.Read(wave) is not { } read || read.Samples.Length == 0)
        {
            return null;
        }

        var samples = read.Samples;
        return new AudioClip($"Speech{Interlocked.Increment(ref clips)}", read.SampleRate, () => samples);
    }

    // espeak-ng's own pace is 175 words a minute; the slower one leaves a young listener room between numbers.
    private static string WordsPerMinute(SpeechRate rate) => rate == SpeechRate.Slower ? "125" : "175";

    private bool FindVoice(string language)
    {
        var listing = ProgramRun.Text(program, ["--voices=" + language], Patience);
        if (listing is null)
        {
            return false;
        }

        // One line a voice after a heading: "Pty Language Age/Gender VoiceName File Other Languages".
        foreach (var line in listing.Split('\n').Skip(1))
        {
            var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length > 1 && (columns[1].Equals(language, StringComparison.OrdinalIgnoreCase)
                || columns[1].StartsWith(language + "-", StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }
        }

        return false;
    }
}
