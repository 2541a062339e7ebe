using MathQuiz.Game.Operations;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.QuizEvents;

/// <summary>
/// What happens in a level or a practice round, as it happens: the quiz classes publish here at the moments
/// they already act, and our own rooms (history, read aloud, review, pause, ...) subscribe, instead of reading
/// the screen back. One per game; events arrive on the main thread, inside the handler or frame that caused them.
/// </summary>
public sealed class QuizEventHub
{
    private QuestionShown? onScreen;
    private double shownAt;
    private int attempts;
    private bool solutionBought;
    private bool settled;

    public event Action<QuestionShown>? QuestionShown;

    public event Action<AnswerChosen>? AnswerChosen;

    public event Action<LifeLost>? LifeLost;

    public event Action<SolutionBought>? SolutionBought;

    public event Action<SolutionRefused>? SolutionRefused;

    public event Action<TimeRanOut>? TimeRanOut;

    public event Action<GameOver>? GameOver;

    public event Action<LevelFinished>? LevelFinished;

    /// <summary>The question shown last, until it is answered right or its level ends; null when none waits for an answer.</summary>
    public QuestionShown? Waiting => settled ? null : onScreen;

    /// <summary>The question shown last, answered or not; null before the first.</summary>
    public QuestionShown? Latest => onScreen;

    /// <summary>The stream of the game this engine runs; an engine made without one gets a stream nobody hears.</summary>
    public static QuizEventHub Of(Engine engine) => engine.Service<QuizEventHub>() ?? new QuizEventHub();

    /// <summary>A question is on screen from <paramref name="now"/> (game seconds).</summary>
    public void ShowQuestion(LevelId level, int number, string text, IReadOnlyList<int> operands, IReadOnlyList<string> options, int rightSlot, bool practice, double now)
    {
        onScreen = new QuestionShown(level, number, text, operands, options, rightSlot, practice);
        shownAt = now;
        attempts = 0;
        solutionBought = false;
        settled = false;
        QuestionShown?.Invoke(onScreen);
    }

    /// <summary>An option was chosen at <paramref name="now"/>; ignored when no question waits (after a game over, say).</summary>
    public void ChooseAnswer(int slot, double now)
    {
        if (Waiting is not { } question)
        {
            return;
        }

        attempts++;
        var answer = new AnswerChosen(question, slot, Seconds(now), attempts, solutionBought);
        settled = answer.Right || question.Practice;
        AnswerChosen?.Invoke(answer);
    }

    public void LoseLife(int livesLeft) => LifeLost?.Invoke(new LifeLost(livesLeft));

    public void BuySolution(int coinsLeft)
    {
        if (Waiting is not { } question)
        {
            return;
        }

        solutionBought = true;
        SolutionBought?.Invoke(new SolutionBought(question, coinsLeft));
    }

    public void RefuseSolution(int coins) => SolutionRefused?.Invoke(new SolutionRefused(coins));

    /// <summary>The countdown ran out at <paramref name="now"/>; tells of the question left unanswered, if one was.</summary>
    public void RunOutOfTime(double now)
    {
        if (Waiting is not { } question)
        {
            return;
        }

        settled = true;
        TimeRanOut?.Invoke(new TimeRanOut(question, Seconds(now), attempts, solutionBought));
    }

    /// <summary>The level ended in "GAME OVER"; no answer is taken after it.</summary>
    public void EndInGameOver(GameOverCause cause)
    {
        var question = onScreen;
        settled = true;
        GameOver?.Invoke(new GameOver(cause, question));
    }

    public void FinishLevel(LevelId level, int points, int rating)
    {
        settled = true;
        LevelFinished?.Invoke(new LevelFinished(level, points, rating));
    }

    private float Seconds(double now) => (float)(now - shownAt);
}
