using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Shows the English text its label keeps (a question, the header, "GAME OVER") in the game's language on
/// screen only, from what the label says it means; the label's own text, and so the store, the log and the
/// tests, stay as they are.
/// </summary>
public sealed class ShownInLanguage : Component
{
    protected override void Created()
    {
        if (Owner.GetComponent<Label>() is { } label)
        {
            label.ShownAs = ShownTranslation.For(label, LanguageSetting.Read(Store));
        }
    }
}
