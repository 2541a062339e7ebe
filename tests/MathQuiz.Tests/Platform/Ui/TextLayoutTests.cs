using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Platform.Ui;

public class TextLayoutTests
{
    /// <summary>Every glyph is half the font size wide; lines are the font size apart.</summary>
    private static readonly IGlyphMetrics Metrics = new FixedGlyphMetrics(advancePerSize: 0.5f, lineHeightPerSize: 1);

    private static LaidOutText Lay(string text, float width = 100, float height = 200, float size = 20, TextAlign h = TextAlign.Start, TextAlign v = TextAlign.Start, bool wrap = true, bool shrink = false) =>
        TextLayout.Layout(text, ColorRgba.Black, size, width, height, Metrics, h, v, wrap, shrink);

    [Theory]
    [InlineData("one two three", new[] { "one two", "three" })]
    [InlineData("Question: 3/15\n Point: 40", new[] { "Question:", "3/15", " Point: 40" })]
    [InlineData("abcdefghijklmn", new[] { "abcdefghij", "klmn" })]
    [InlineData("ten chars  next", new[] { "ten chars", "next" })]
    [InlineData("", new[] { "" })]
    public void LinesBreakAtSpacesAndLineBreaksAndLongWordsAreCut(string text, string[] lines)
    {
        Assert.Equal(lines, Lay(text).Lines);
    }

    [Theory]
    [InlineData("abcdefghijklmn", false, true, 20f)]
    [InlineData("one two three", false, false, 20f)]
    [InlineData("abcdefghijklmn", true, false, 14f)]
    public void AWordCutInTwoCountsAsRunningOutOfTheBoxAndShrinkingAvoidsIt(string text, bool shrink, bool cut, float size)
    {
        var laid = TextLayout.Layout(text, ColorRgba.Black, 20, 100, 200, Metrics, shrinkToFit: shrink, smallest: 10);

        Assert.Equal((cut, cut, size), (laid.CutsAWord, laid.Overflows(100, 200), laid.Size));
    }

    [Fact]
    public void WithoutWrappingALineRunsPastTheBox()
    {
        Assert.Equal(["one two three"], Lay("one two three", wrap: false).Lines);
    }

    [Theory]
    [InlineData(TextAlign.Start, TextAlign.Start, 0f, 0f)]
    [InlineData(TextAlign.Centre, TextAlign.Centre, 35f, 40f)]
    [InlineData(TextAlign.End, TextAlign.End, 70f, 80f)]
    public void AlignmentPlacesTheBlockInItsBox(TextAlign horizontal, TextAlign vertical, float x, float y)
    {
        var laid = Lay("abc", width: 100, height: 100, h: horizontal, v: vertical);

        Assert.Equal((x, y), (laid.Glyphs[0].X, laid.Glyphs[0].Y));
    }

    [Fact]
    public void TransparentMarkupKeepsItsRoomSoTheVisibleTextDoesNotMove()
    {
        var whole = Lay("Smallest Result ?", width: 400, h: TextAlign.Centre);
        var typing = Lay("Smal<color=#00000000>lest Result ?</color>", width: 400, h: TextAlign.Centre);

        Assert.Equal(whole.Glyphs.Select(g => g.X), typing.Glyphs.Select(g => g.X));
        Assert.Equal(4, typing.Glyphs.Count(g => g.Color.A != 0));
        Assert.All(typing.Glyphs.Skip(4), g => Assert.Equal(0, g.Color.A));
    }

    [Fact]
    public void MarkupColorsTheirRunAndTheRestKeepsTheLabelColor()
    {
        var laid = Lay("a<color=#FF0000>b</color>c");

        Assert.Equal([ColorRgba.Black, new ColorRgba(255, 0, 0), ColorRgba.Black], laid.Glyphs.Select(g => g.Color));
    }

    [Fact]
    public void ShrinkToFitMakesTheTextSmallerUntilItFitsButNotBelowTwentyFour()
    {
        // 20 characters at 64 px need 640 px; the box is 400 wide and one line high.
        var fitted = Lay("twenty characters !!", width: 400, height: 64, size: 64, wrap: false, shrink: true);
        var floored = Lay("a text that can never fit in so small a box", width: 100, height: 30, size: 64, wrap: false, shrink: true);
        var roomy = Lay("short", width: 400, height: 64, size: 64, wrap: false, shrink: true);

        Assert.Equal(40, fitted.Size);
        Assert.Equal(24, floored.Size);
        Assert.Equal(64, roomy.Size);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneAreOneGlyph()
    {
        Assert.Single(Lay("😀").Glyphs);
    }
}
