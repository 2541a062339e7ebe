using MathQuiz.Game.History;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Review;

/// <summary>Shows the "See my mistakes" button only when the level just played had a miss (and, where given, only when its moment has come).</summary>
public sealed class MistakesEntry : Component
{
    public Button? button;

    /// <summary>When the button may show; always when empty.</summary>
    public Func<bool>? when;

    private GameHistory? history;

    public void Open()
    {
        if (history is not null)
        {
            MistakesReview.Open(Engine, history.LevelMisses());
        }
    }

    protected override void Created()
    {
        history = GameHistory.Of(Engine);
        Refresh();
    }

    protected override void EveryFrame() => Refresh();

    /// <summary>Shows or hides the button now, not only at the next frame.</summary>
    internal void Refresh() =>
        button?.Owner.SetActive(history is { HasLevelMisses: true } && (when?.Invoke() ?? true));
}
