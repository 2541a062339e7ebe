namespace MathQuiz.Game.Parents;

/// <summary>Reads a child's answer history; it never writes.</summary>
public interface IAnswerHistoryReader
{
    /// <summary>Every answer, oldest first; an empty list when there is no history yet or it cannot be read.</summary>
    IReadOnlyList<AnswerRow> ReadAll();
}
