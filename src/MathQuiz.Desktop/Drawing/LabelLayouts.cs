using System.Runtime.CompilerServices;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>
/// Each label's last layout, kept while its text, look, box and the glyph widths stay as they were: a screen that is
/// drawn again (an animation, a warming cache) lays each text out once rather than in every picture.
/// </summary>
internal sealed class LabelLayouts(IGlyphMetrics metrics)
{
    // Weak, so a label of a screen that is gone takes its layout with it.
    private readonly ConditionalWeakTable<Label, Laid> laid = [];

    /// <param name="glyphVersion">Changes whenever the glyph widths may have (new characters met).</param>
    public LaidOutText For(Label label, float width, float height, int glyphVersion)
    {
        var key = new Inputs(label.ShownText, label.Color, label.FontSize, width, height, label.HorizontalAlign, label.VerticalAlign,
            label.Wrap, label.ShrinkToFit, label.SmallestSize, glyphVersion);
        if (laid.TryGetValue(label, out var known) && known.Key == key)
        {
            return known.Text;
        }

        var text = TextLayout.Layout(key.Text, key.Color, key.Size, width, height, metrics, key.Horizontal, key.Vertical, key.Wrap,
            key.ShrinkToFit, key.Smallest);
        laid.AddOrUpdate(label, new Laid(key, text));
        return text;
    }

    private readonly record struct Inputs(string Text, ColorRgba Color, float Size, float Width, float Height, TextAlign Horizontal,
        TextAlign Vertical, bool Wrap, bool ShrinkToFit, float Smallest, int GlyphVersion);

    private sealed record Laid(Inputs Key, LaidOutText Text);
}
