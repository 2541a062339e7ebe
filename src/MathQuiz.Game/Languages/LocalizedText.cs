using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Puts its text in the game's language on the label (or the hint of the text field) of its object when the
/// screen starts, and again whenever the language is changed on the settings screen.
/// </summary>
public sealed class LocalizedText : Component
{
    private GameLanguage? shown;
    private TextKey key;
    private object[] values = [];

    public TextKey Key
    {
        get => key;
        set
        {
            if (key != value)
            {
                key = value;
                shown = null;
            }
        }
    }

    /// <summary>What fills the text's numbered places, if it has any.</summary>
    public object[] Values
    {
        get => values;
        set
        {
            values = value;
            shown = null;
        }
    }

    /// <summary>Makes the text from the table instead of a key: for texts put together from several lines.</summary>
    public Func<TextTable, string>? Make { get; init; }

    protected override void Created() => Apply();

    protected override void EveryFrame() => Apply();

    private void Apply()
    {
        var language = LanguageSetting.Read(Store);
        if (shown == language)
        {
            return;
        }

        shown = language;
        var table = TextTable.For(language);
        var text = Make is { } make ? make(table) : Values.Length > 0 ? table.Format(Key, Values) : table.Get(Key);
        if (Owner.GetComponent<TextInput>() is { } input)
        {
            input.Placeholder = text;
            return;
        }

        if (Owner.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
