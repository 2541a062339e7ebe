using MathQuiz.Game.Classroom;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.History;

/// <summary>
/// Sits beside a quiz screen, which tells it of every question shown, every answer and every solution bought,
/// and turns each answer into one record of the history.
/// </summary>
public sealed class QuizRecorder : Component
{
    private GameHistory? history;
    private string operation = string.Empty;
    private string level = string.Empty;
    private string question = string.Empty;
    private string[] options = [];
    private int correct = -1;
    private int[] operands = [];
    private double shownAt;
    private int attempts;
    private bool solutionBought;

    /// <summary>The right option of the question on screen; −1 before the first.</summary>
    public int CorrectOption => correct;

    /// <summary>Set once the level has ended in a game over; later presses are not the child's answers.</summary>
    public bool LevelOver { get; set; }

    public void QuestionShown(string operationId, string levelName, string? text, string[] shown, int rightOption)
    {
        operation = operationId;
        level = levelName;
        question = text ?? string.Empty;
        options = shown;
        correct = rightOption;
        operands = HistoryOperands.Of(operationId, levelName);
        shownAt = Time.Time;
        attempts = 0;
        solutionBought = false;
    }

    public void Answered(int option)
    {
        if (history is null || LevelOver || options.Length == 0)
        {
            return;
        }

        attempts++;
        var answer = new AnswerRecord
        {
            AnsweredAt = history.Clock.GetUtcNow(),
            Operation = operation,
            Level = level,
            Question = question,
            Operands = operands,
            Options = options,
            Chosen = option,
            Correct = correct,
            Seconds = (float)(Time.Time - shownAt),
            SolutionBought = solutionBought,
            Attempt = attempts,
        };
        history.Record(answer);
        ClassAnswerFeed.AnswerRecorded(Engine, answer);
    }

    public void SolutionBought() => solutionBought = true;

    protected override void Created()
    {
        history = GameHistory.Of(Engine);
        history?.StartLevel();
    }
}
