using MathQuiz.Game.QuizEvents;

namespace MathQuiz.Tests.Game.QuizEvents;

/// <summary>Every event of a game's quiz hub, in the order it was published.</summary>
internal sealed class HeardEvents
{
    private readonly List<object> heard = [];

    public HeardEvents(QuizEventHub events)
    {
        events.QuestionShown += heard.Add;
        events.AnswerChosen += heard.Add;
        events.LifeLost += heard.Add;
        events.SolutionBought += heard.Add;
        events.SolutionRefused += heard.Add;
        events.TimeRanOut += heard.Add;
        events.GameOver += heard.Add;
        events.LevelFinished += heard.Add;
    }

    public IReadOnlyList<object> All => heard;

    public IEnumerable<T> Of<T>() => heard.OfType<T>();

    /// <summary>The events heard, as their type names.</summary>
    public List<string> Names() => [.. heard.Select(e => e.GetType().Name)];
}
