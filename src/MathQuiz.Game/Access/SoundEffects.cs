using MathQuiz.Game.Art;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Access;

/// <summary>
/// Short sounds made here on first use: a bright rising pair for a right answer, a soft falling pair for a wrong
/// one, a little fanfare for a level won and a slow fall for GAME OVER. Each ends in silence, so none wraps.
/// </summary>
public static class SoundEffects
{
    private const int SampleRate = 22050;

    public static readonly AudioClip Right = new("EffectRight", SampleRate, () => Render(240, 4, [(0, 0.5, 76), (0.5, 1, 84)], ToneMixer.Voice.Bell));

    public static readonly AudioClip Wrong = new("EffectWrong", SampleRate, () => Render(200, 4, [(0, 0.6, 55), (0.7, 1.2, 50)], ToneMixer.Voice.Pluck));

    public static readonly AudioClip LevelWon = new("EffectLevelWon", SampleRate, () => Render(240, 8, [(0, 0.5, 72), (0.5, 0.5, 76), (1, 0.5, 79), (1.5, 2, 84)], ToneMixer.Voice.Bell));

    public static readonly AudioClip GameOver = new("EffectGameOver", SampleRate, () => Render(150, 6, [(0, 0.8, 67), (1, 0.8, 63), (2, 1.8, 60)], ToneMixer.Voice.Pluck));

    public static IReadOnlyList<AudioClip> All { get; } = [Right, Wrong, LevelWon, GameOver];

    private static float[] Render(float beatsPerMinute, int beats, (double Beat, double Length, int Midi)[] notes, ToneMixer.Voice voice)
    {
        var mix = new ToneMixer(SampleRate, beatsPerMinute, beats);
        foreach (var (beat, length, midi) in notes)
        {
            mix.Note(beat, length, midi, voice, 0.6f);
            mix.Note(beat, length, midi - 12, ToneMixer.Voice.Bass, 0.25f);
        }

        return mix.Finish(0.7f);
    }
}
