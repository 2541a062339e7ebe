using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;

namespace MathQuiz.Tests.Game.Audio;

public class MusicSynthTests
{
    [Theory]
    [InlineData(MusicClips.MenuLoop, 6, 12)]
    [InlineData(MusicClips.QuizLoop, 5, 10)]
    [InlineData(MusicClips.ResultLoop, 2, 6)]
    public void EachClipIsAFewAudibleSecondsThatJoinThemselvesWithoutAClick(string name, float shortest, float longest)
    {
        var clip = MusicSynth.Clip(name);
        var samples = clip.Samples;

        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(rms, 0.05f, 0.6f);

        // Where the loop comes round, the step between samples is no bigger than steps inside the music.
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).OrderBy(s => s).ToArray();
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"seam step {seam}");
    }

    [Fact]
    public void AnUnknownClipNameIsRefused() =>
        Assert.Throws<ArgumentException>(() => MusicSynth.Clip("Polka"));
}
