using MathQuiz.Desktop.Drawing;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Text;

namespace MathQuiz.Tests.Desktop;

public class LabelLayoutsTests
{
    /// <summary>Glyph widths that can change, as the real fonts' do when new characters are loaded.</summary>
    private sealed class WideningMetrics : IGlyphMetrics
    {
        public float AdvancePerSize { get; set; } = 0.5f;

        public float Advance(int codepoint, float size) => size * AdvancePerSize;

        public float LineHeight(float size) => size * 1.2f;

        public float CapHeight(float size) => size * 0.56f;
    }

    private static (OneSceneGame Host, Label Label) OneLabel()
    {
        Label label = null!;
        var host = new OneSceneGame(scene =>
        {
            label = scene.NewObject("Root").AddComponent<Label>();
            label.Text = "Seven plus eight is fifteen";
            label.FontSize = 30;
            label.ShrinkToFit = true;
        });
        return (host, label);
    }

    private static void AssertLaidOutAsFresh(LaidOutText laid, Label label, float width, float height, IGlyphMetrics metrics)
    {
        var fresh = TextLayout.Layout(label.ShownText, label.Color, label.FontSize, width, height, metrics, label.HorizontalAlign,
            label.VerticalAlign, label.Wrap, label.ShrinkToFit, label.SmallestSize);
        Assert.Equal(fresh.Size, laid.Size);
        Assert.Equal(fresh.Lines, laid.Lines);
        Assert.Equal(fresh.Glyphs, laid.Glyphs);
        Assert.Equal((fresh.Width, fresh.Height), (laid.Width, laid.Height));
    }

    [Fact]
    public void TheSameLabelInTheSameBoxIsLaidOutOnce()
    {
        var (host, label) = OneLabel();
        using var _ = host;
        var layouts = new LabelLayouts(new WideningMetrics());

        var first = layouts.For(label, 200, 100, glyphVersion: 3);

        Assert.Same(first, layouts.For(label, 200, 100, glyphVersion: 3));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("size")]
    [InlineData("width")]
    [InlineData("height")]
    [InlineData("alignment")]
    [InlineData("no wrap")]
    [InlineData("no shrinking")]
    [InlineData("glyph widths")]
    public void AChangeOfAnyInputLaysTheLabelOutAgain(string change)
    {
        var (host, label) = OneLabel();
        using var _ = host;
        var metrics = new WideningMetrics();
        var layouts = new LabelLayouts(metrics);
        var (width, height, version) = (200f, 100f, 3);
        var before = layouts.For(label, width, height, version);

        switch (change)
        {
            case "text": label.Text = "Nine plus nine is eighteen"; break;
            case "colour": label.Color = ColorRgba.White; break;
            case "size": label.FontSize = 24; break;
            case "width": width = 120; break;
            case "height": height = 40; break;
            case "alignment": label.HorizontalAlign = TextAlign.Start; break;
            case "no wrap": label.Wrap = false; break;
            case "no shrinking": label.ShrinkToFit = false; break;
            case "glyph widths": metrics.AdvancePerSize = 0.6f; version++; break;
        }

        var after = layouts.For(label, width, height, version);

        Assert.NotSame(before, after);
        AssertLaidOutAsFresh(after, label, width, height, metrics);
    }
}
