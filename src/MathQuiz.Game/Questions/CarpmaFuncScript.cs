namespace MathQuiz.Game.Questions;

/// <summary>The multiplication quiz's question generator.</summary>
public sealed class CarpmaFuncScript : QuestionGenerator<CarpmaFuncScript>, IQuestionOperation<CarpmaFuncScript>
{
    static string IQuestionOperation<CarpmaFuncScript>.Symbol => "x";

    // A range above 1290 lets a product of three leave 32 bits; it wraps around rather than stop the quiz.
    static int IQuestionOperation<CarpmaFuncScript>.Result(int x, int y) => unchecked(x * y);
}
