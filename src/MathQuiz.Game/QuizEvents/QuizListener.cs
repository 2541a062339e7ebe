using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.QuizEvents;

/// <summary>
/// A component that hears the quiz events for as long as its scene lives: override the handlers it needs.
/// A subclass that overrides <see cref="Created"/> or <see cref="Destroyed"/> calls the base.
/// </summary>
public abstract class QuizListener : Component
{
    private QuizEventHub? events;

    /// <summary>The game's stream; published to by the quiz classes only.</summary>
    protected QuizEventHub Events => events ??= QuizEventHub.Of(Engine);

    protected virtual void OnQuestionShown(QuestionShown question)
    {
    }

    protected virtual void OnAnswerChosen(AnswerChosen answer)
    {
    }

    protected virtual void OnLifeLost(LifeLost lost)
    {
    }

    protected virtual void OnSolutionBought(SolutionBought bought)
    {
    }

    protected virtual void OnSolutionRefused(SolutionRefused refused)
    {
    }

    protected virtual void OnTimeRanOut(TimeRanOut ranOut)
    {
    }

    protected virtual void OnGameOver(GameOver over)
    {
    }

    protected virtual void OnLevelFinished(LevelFinished finished)
    {
    }

    protected override void Created()
    {
        var stream = Events;
        stream.QuestionShown += OnQuestionShown;
        stream.AnswerChosen += OnAnswerChosen;
        stream.LifeLost += OnLifeLost;
        stream.SolutionBought += OnSolutionBought;
        stream.SolutionRefused += OnSolutionRefused;
        stream.TimeRanOut += OnTimeRanOut;
        stream.GameOver += OnGameOver;
        stream.LevelFinished += OnLevelFinished;
    }

    protected override void Destroyed()
    {
        var stream = Events;
        stream.QuestionShown -= OnQuestionShown;
        stream.AnswerChosen -= OnAnswerChosen;
        stream.LifeLost -= OnLifeLost;
        stream.SolutionBought -= OnSolutionBought;
        stream.SolutionRefused -= OnSolutionRefused;
        stream.TimeRanOut -= OnTimeRanOut;
        stream.GameOver -= OnGameOver;
        stream.LevelFinished -= OnLevelFinished;
    }
}
