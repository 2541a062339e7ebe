using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>Text in its object's rectangle, with the colour mark-up of <see cref="ColorMarkup"/>.</summary>
public sealed class Label : Component
{
    private string text = string.Empty;
    private ColorRgba color = ColorRgba.Black;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                MarkVisualChange();
            }
        }
    }

    public ColorRgba Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>Size in pixels of the 1280 × 720 reference canvas.</summary>
    public float FontSize { get; set; } = 32;

    public TextAlign HorizontalAlign { get; set; } = TextAlign.Centre;

    public TextAlign VerticalAlign { get; set; } = TextAlign.Centre;

    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font, down to 24 px, when the text would not fit.</summary>
    public bool ShrinkToFit { get; set; }
}
