using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Shows its backing picture only while its label has something to say, so an empty message leaves no box. It sits
/// after the countdown that writes the message, so both change in the same frame.
/// </summary>
public sealed class GameOverBanner : Component
{
    public Image? backing;
    public Label? message;

    protected override void Created()
    {
        backing ??= Owner.GetComponent<Image>();
        message ??= Owner.GetComponentInChildren<Label>(includeInactive: true);
        Refresh();
    }

    protected override void EveryFrame() => Refresh();

    private void Refresh()
    {
        if (backing is not null)
        {
            backing.Hidden = string.IsNullOrEmpty(message?.Text);
        }
    }
}
