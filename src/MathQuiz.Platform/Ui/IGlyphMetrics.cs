namespace MathQuiz.Platform.Ui;

/// <summary>How wide glyphs are, in canvas pixels at a given font size.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);

    /// <summary>The distance between the tops of two lines.</summary>
    float LineHeight(float size);

    /// <summary>How tall a capital letter stands: what the eye reads as the size of the writing.</summary>
    float CapHeight(float size);
}
