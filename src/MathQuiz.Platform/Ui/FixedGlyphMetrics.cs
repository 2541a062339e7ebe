namespace MathQuiz.Platform.Ui;

/// <summary>Every glyph as wide as a set share of the font size: text layout without a font, for the headless host.</summary>
public sealed class FixedGlyphMetrics(float advancePerSize = 0.5f, float lineHeightPerSize = 1.2f, float capHeightPerSize = 0.56f) : IGlyphMetrics
{
    public float Advance(int codepoint, float size) => advancePerSize * size;

    public float LineHeight(float size) => lineHeightPerSize * size;

    public float CapHeight(float size) => capHeightPerSize * size;
}
