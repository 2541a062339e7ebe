using MathQuiz.Desktop.Audio;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Desktop;

public class AudioAndFontDataTests
{
    private static readonly int[] Codepoints = [0x20, 0x7E, 0x7F, 0x11F, 0x2713, 0x2714, 0x300];

    [Fact]
    public void ALoopingClipWrapsRoundToItsStartAcrossBuffers()
    {
        var cursor = new ClipCursor(Clip(1, 2, 3), loop: true);
        var first = new float[4];
        var second = new float[4];

        cursor.Fill(first);
        cursor.Fill(second);

        Assert.Equal([1f, 2, 3, 1], first);
        Assert.Equal([2f, 3, 1, 2], second);
        Assert.False(cursor.Finished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClipThatEndsOrHasNoSoundIsPaddedWithSilenceAndFinishes(bool loop)
    {
        var cursor = new ClipCursor(loop ? Clip() : Clip(5, 6), loop);
        var buffer = new float[] { 9, 9, 9, 9 };

        cursor.Fill(buffer);

        Assert.Equal(loop ? [0f, 0, 0, 0] : [5f, 6, 0, 0], buffer);
        Assert.True(cursor.Finished);
    }

    [Fact]
    public void AClipStillBeingRenderedIsSilentWithoutWaitingAndThenPlaysFromItsFirstSample()
    {
        using var gate = new ManualResetEventSlim();
        var renders = 0;
        var clip = new AudioClip("Slow", 22050, () =>
        {
            Interlocked.Increment(ref renders);
            Assert.True(gate.Wait(TimeSpan.FromSeconds(30)), "the test never let the rendering finish");
            return [1, 2, 3];
        });
        var cursor = new ClipCursor(clip, loop: true);
        var buffer = new float[] { 9, 9 };

        // The rendering runs on a task of its own; the cursor answers at once, with silence.
        Assert.False(cursor.IsReady);
        cursor.Fill(buffer);
        Assert.Equal([0f, 0], buffer);
        Assert.False(cursor.Finished);

        gate.Set();
        Assert.Equal([1f, 2, 3], clip.Samples);
        Assert.True(cursor.IsReady);
        cursor.Fill(buffer);
        Assert.Equal([1f, 2], buffer);
        Assert.Equal(1, Volatile.Read(ref renders));
    }

    [Fact]
    public void FontCoverageReadsFontconfigRangesAndSingleCharacters()
    {
        var ranges = CharsetRanges.Parse("20-7e a0-17e 2713 zz 300-2ff");

        Assert.Equal(
            [true, true, false, true, true, false, false],
            Codepoints.Select(ranges.Covers));
    }

    [Fact]
    public void TheGlyphSetStartsWithTheGameSignsAndGrowsOnlyWithNewPrintableText()
    {
        var set = new CodepointSet();
        Assert.All("09AZ×÷−✓★♥✔✘çÇğĞıİöÖşŞüÜ", c => Assert.True(set.Contains(c)));

        Assert.False(set.AddText("Ada 12 × 3"));
        Assert.True(set.AddText("Łukasz 😀\n"));
        Assert.Equal(1, set.Version);
        Assert.True(set.Contains(0x1F600));
        Assert.False(set.Contains('\n'));
    }

    /// <summary>A clip already rendered.</summary>
    private static AudioClip Clip(params float[] samples)
    {
        var clip = new AudioClip("Test", 22050, () => samples);
        _ = clip.Samples;
        return clip;
    }
}
