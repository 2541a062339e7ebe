using MathQuiz.Game.Languages;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Praises a rated level only: a fifteenth answer given in the last second still reaches the result screen,
/// which then earns no stars, and "Well done!" over an empty row of stars would puzzle a child.
/// </summary>
public sealed class ResultTitle : QuizListener
{
    public const string Rated = "Well done!";
    public const string Unrated = "No stars this time";

    public Label? title;

    protected override void Created()
    {
        base.Created();
        SetTitle(rated: false);
    }

    protected override void OnLevelFinished(LevelFinished finished) => SetTitle(finished.Rating > 0);

    private void SetTitle(bool rated) =>
        TextMeanings.Write(title, rated ? Rated : Unrated, TextMeanings.Of(rated ? TextKeys.ResultRated : TextKeys.ResultUnrated));
}
