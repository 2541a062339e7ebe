using MathQuiz.Game.Audio;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Art;

/// <summary>
/// The game's music, composed here and synthesised on first use: a cheerful menu loop, a quicker quiz loop and a
/// short happy loop for the result screen. Each clip is one instance, so scenes can compare clips by identity.
/// </summary>
public static class MusicSynth
{
    private const int SampleRate = 22050;

    // Chords as root, third, fifth in MIDI note numbers.
    private static readonly int[] C = [60, 64, 67];
    private static readonly int[] Am = [57, 60, 64];
    private static readonly int[] F = [53, 57, 60];
    private static readonly int[] G = [55, 59, 62];
    private static readonly int[] Em = [52, 55, 59];
    private static readonly int[] D = [50, 54, 57];

    public static readonly AudioClip MenuLoop = new(MusicClips.MenuLoop, SampleRate, RenderMenuLoop);

    public static readonly AudioClip QuizLoop = new(MusicClips.QuizLoop, SampleRate, RenderQuizLoop);

    public static readonly AudioClip ResultLoop = new(MusicClips.ResultLoop, SampleRate, RenderResultLoop);

    public static IReadOnlyList<AudioClip> All { get; } = [MenuLoop, QuizLoop, ResultLoop];

    /// <summary>The clip of that name; an unknown name is a mistake in a scene.</summary>
    public static AudioClip Clip(string name) =>
        All.FirstOrDefault(c => c.Name == name) ?? throw new ArgumentException($"There is no music clip named {name}.", nameof(name));

    internal static float[] RenderMenuLoop()
    {
        var mix = new ToneMixer(SampleRate, 112, 16);
        // A bouncy tune over C, A minor, F and G, one bar each.
        (double Beat, double Length, int Midi)[] tune =
        [
            (0, 0.5, 72), (0.5, 0.5, 76), (1, 1, 79), (2, 0.5, 76), (2.5, 0.5, 79), (3, 1, 74),
            (4, 0.5, 72), (4.5, 0.5, 76), (5, 1, 81), (6, 0.5, 79), (6.5, 0.5, 76), (7, 1, 72),
            (8, 0.5, 69), (8.5, 0.5, 72), (9, 1, 77), (10, 0.5, 76), (10.5, 0.5, 74), (11, 1, 72),
            (12, 0.5, 71), (12.5, 0.5, 74), (13, 1, 79), (14, 0.5, 77), (14.5, 0.5, 74), (15, 1, 71),
        ];
        foreach (var (beat, length, midi) in tune)
        {
            mix.Note(beat, length * 0.9, midi, ToneMixer.Voice.Bell, 0.5f);
        }

        int[][] chords = [C, Am, F, G];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var bass = chord[0] - 12;
            int[] walk = [bass, bass + 7, bass + 12, bass + 7];
            for (var beat = 0; beat < 4; beat++)
            {
                var at = (bar * 4) + beat;
                mix.Note(at, 0.8, walk[beat], ToneMixer.Voice.Bass, 0.45f);
                foreach (var note in chord)
                {
                    mix.Note(at + 0.5, 0.3, note, ToneMixer.Voice.Pluck, 0.12f);
                }

                if (beat % 2 == 0)
                {
                    mix.Kick(at, 0.5f);
                }

                mix.Hat(at + 0.5, 0.12f);
            }
        }

        return mix.Finish();
    }

    internal static float[] RenderQuizLoop()
    {
        var mix = new ToneMixer(SampleRate, 132, 16);
        int[][] chords = [G, Em, C, D];
        // Up and down the chord in eighths keeps the quiz moving without getting in the way of thinking.
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            int[] tones = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
            for (var step = 0; step < 8; step++)
            {
                var at = (bar * 4) + (step * 0.5);
                mix.Note(at, 0.35, tones[pattern[step]], ToneMixer.Voice.Pluck, 0.35f);
                mix.Note(at, 0.4, chord[0] - 12, ToneMixer.Voice.Bass, step % 2 == 0 ? 0.4f : 0.25f);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                var at = (bar * 4) + beat;
                mix.Kick(at, 0.55f);
                mix.Hat(at + 0.5, 0.15f);
                if (beat % 2 == 1)
                {
                    mix.Hat(at, 0.25f, seconds: 0.12);
                }
            }

            mix.Note((bar * 4) + 3, 1, chord[2] + 24, ToneMixer.Voice.Bell, 0.3f);
        }

        return mix.Finish();
    }

    internal static float[] RenderResultLoop()
    {
        var mix = new ToneMixer(SampleRate, 120, 8);
        // A little fanfare: up the C chord, then F, G and home to C.
        (double Beat, double Length, int Midi)[] tune =
        [
            (0, 0.5, 72), (0.5, 0.5, 76), (1, 0.5, 79), (1.5, 0.5, 84), (2, 2, 79),
            (4, 1, 77), (5, 1, 81), (6, 0.5, 79), (6.5, 0.5, 83), (7, 1, 84),
        ];
        foreach (var (beat, length, midi) in tune)
        {
            mix.Note(beat, length * 0.9, midi, ToneMixer.Voice.Bell, 0.5f);
        }

        (double Beat, int[] Chord)[] harmony = [(0, C), (2, C), (4, F), (5, F), (6, G), (7, C)];
        foreach (var (beat, chord) in harmony)
        {
            mix.Note(beat, 0.9, chord[0] - 12, ToneMixer.Voice.Bass, 0.45f);
            foreach (var note in chord)
            {
                mix.Note(beat, 0.5, note, ToneMixer.Voice.Pluck, 0.12f);
            }

            mix.Kick(beat, 0.45f);
        }

        for (var beat = 0; beat < 8; beat++)
        {
            mix.Hat(beat + 0.5, 0.12f);
        }

        return mix.Finish();
    }
}
