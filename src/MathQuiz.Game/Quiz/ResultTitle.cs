using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Praises a rated level only: a fifteenth answer given in the last second still reaches the result screen,
/// which then earns no stars, and "Well done!" over an empty row of stars would puzzle a child.
/// </summary>
public sealed class ResultTitle : Component
{
    public const string Rated = "Well done!";
    public const string Unrated = "No stars this time";

    public Label? title;

    public Image? rating;

    // The result screen rates the level on its first frame; the title follows from the next step on.
    protected override void EveryFrame()
    {
        var text = rating?.Sprite is null ? Unrated : Rated;
        if (title is not null && title.Text != text)
        {
            title.Text = text;
        }
    }
}
