namespace MathQuiz.Game.Questions;

/// <summary>The subtraction quiz's question generator; differences can be negative.</summary>
public sealed class CikartmaFuncScript : QuestionGenerator<CikartmaFuncScript>, IQuestionOperation<CikartmaFuncScript>
{
    static string IQuestionOperation<CikartmaFuncScript>.Symbol => "-";

    static int IQuestionOperation<CikartmaFuncScript>.Result(int x, int y) => x - y;
}
