namespace MathQuiz.Game.Questions;

/// <summary>The addition quiz's question generator.</summary>
public sealed class ToplamFonkScript : QuestionGenerator<ToplamFonkScript>, IQuestionOperation<ToplamFonkScript>
{
    static string IQuestionOperation<ToplamFonkScript>.Symbol => "+";

    static int IQuestionOperation<ToplamFonkScript>.Result(int x, int y) => x + y;
}
