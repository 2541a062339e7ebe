namespace MathQuiz.Platform.Ui;

/// <summary>A label's text broken into lines and placed in its box.</summary>
public sealed record LaidOutText(float Size, IReadOnlyList<PlacedGlyph> Glyphs, IReadOnlyList<string> Lines, float Width, float Height)
{
    /// <summary>Where the next typed character would go (after the last glyph): for the caret.</summary>
    public float EndX { get; init; }

    public float EndY { get; init; }

    /// <summary>A word wider than the box was cut over two lines.</summary>
    public bool CutsAWord { get; init; }

    /// <summary>Whether the text runs out of a box of that size, more than half a pixel either way, or has a word cut in two.</summary>
    public bool Overflows(float boxWidth, float boxHeight) => CutsAWord || Width > boxWidth + 0.5f || Height > boxHeight + 0.5f;
}
