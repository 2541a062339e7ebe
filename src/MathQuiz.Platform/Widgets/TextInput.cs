using System.Globalization;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>A one-line text field. Its length limit counts what a reader sees as characters.</summary>
public sealed class TextInput : Component
{
    private readonly List<Action<string>> changeHandlers = [];
    private string text = string.Empty;
    private bool focused;

    public string Text
    {
        get => text;
        set
        {
            value = Limit(value ?? string.Empty);
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>The most characters (text elements, so an emoji counts once) the field accepts.</summary>
    public int MaxLength { get; set; } = 24;

    public string Placeholder { get; set; } = string.Empty;

    /// <summary>Shows a dot for each character (a PIN), so someone looking over a shoulder cannot read it.</summary>
    public bool Secret { get; set; }

    /// <summary>What the field draws: the text, or a dot per character for a secret one.</summary>
    public string ShownText => Secret ? new string('•', new StringInfo(text).LengthInTextElements) : text;

    public float FontSize { get; set; } = 36;

    /// <summary>The colour of the typed text and of the caret.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.Black;

    /// <summary>The field has the keyboard; a screen sets it to hand the keyboard back to its field (the next step of a form).</summary>
    public bool Focused
    {
        get => focused;
        set
        {
            if (focused != value)
            {
                focused = value;
                MarkVisualChange();
            }
        }
    }

    public TextInput OnValueChanged(Action<string> handler)
    {
        changeHandlers.Add(handler);
        return this;
    }

    /// <summary>Replaces the text as typing would, change handlers included.</summary>
    public void Type(string typed)
    {
        var before = text;
        Text = typed;
        if (!string.Equals(before, text, StringComparison.Ordinal))
        {
            foreach (var handler in changeHandlers.ToList())
            {
                handler(text);
            }
        }
    }

    /// <summary>Cuts text to the limit without splitting a character; control characters are dropped.</summary>
    public string Limit(string value)
    {
        var kept = new System.Text.StringBuilder();
        var enumerator = StringInfo.GetTextElementEnumerator(value);
        var count = 0;
        while (enumerator.MoveNext() && count < MaxLength)
        {
            var element = enumerator.GetTextElement();
            if (element.Length == 1 && char.IsControl(element[0]))
            {
                continue;
            }

            kept.Append(element);
            count++;
        }

        return kept.ToString();
    }
}
