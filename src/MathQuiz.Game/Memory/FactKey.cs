using MathQuiz.Game.History;

namespace MathQuiz.Game.Memory;

/// <summary>A fact as the history knows it: the operation, the question's text and its right answer.</summary>
public readonly record struct FactKey(string Operation, string Question, string Answer)
{
    public static FactKey Of(AnswerRecord answer) => new(answer.Operation, answer.Question, answer.RightAnswer);
}
