using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Platform.Widgets;

/// <summary>Text in its object's rectangle, with the colour mark-up of <see cref="ColorMarkup"/>.</summary>
public sealed class Label : Component
{
    private string text = string.Empty;
    private ColorRgba color = ColorRgba.Black;
    private Func<string, string>? shownAs;
    private LabelMeaning? meaning;
    private string? shownFor;
    private string shown = string.Empty;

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

    /// <summary>What the text says, for showing it in another language; null for a text that needs no words of its own.</summary>
    public LabelMeaning? Meaning
    {
        get => meaning;
        set
        {
            if (meaning != value)
            {
                meaning = value;
                shownFor = null;
                MarkVisualChange();
            }
        }
    }

    /// <summary>
    /// Turns the text into what the screen shows (a translation) while <see cref="Text"/> keeps its own value;
    /// null shows the text as it is.
    /// </summary>
    public Func<string, string>? ShownAs
    {
        get => shownAs;
        set
        {
            shownAs = value;
            shownFor = null;
            MarkVisualChange();
        }
    }

    /// <summary>What the screen shows: the text through <see cref="ShownAs"/>, worked out again only when the text changes.</summary>
    public string ShownText
    {
        get
        {
            if (shownAs is null)
            {
                return text;
            }

            if (!ReferenceEquals(shownFor, text))
            {
                shown = shownAs(text) ?? string.Empty;
                shownFor = text;
            }

            return shown;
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

    /// <summary>Shrink the font, down to <see cref="SmallestSize"/>, when the text would not fit.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The smallest size shrinking goes to: the canvas's smallest text, or more for larger text.</summary>
    public float SmallestSize { get; set; } = ReferenceCanvas.SmallestTextSize;
}
