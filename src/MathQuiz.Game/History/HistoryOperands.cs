using MathQuiz.Game.Questions;

namespace MathQuiz.Game.History;

/// <summary>
/// The numbers of the question an operation's generator made last, as many as the level's question uses: two for
/// a pair, three for three terms, none for a choice among four results (its numbers are in the options).
/// </summary>
internal static class HistoryOperands
{
    public static int[] Of(string operation, string level) => operation switch
    {
        "Toplama" => Of<ToplamFonkScript>(level),
        "Cikartma" => Of<CikartmaFuncScript>(level),
        "Carpma" => Of<CarpmaFuncScript>(level),
        "Bolme" => Of<BolmeFuncScript>(level),
        _ => [],
    };

    private static int[] Of<T>(string level)
        where T : QuestionGenerator<T>, IQuestionOperation<T> => T.KindOf(level) switch
        {
            QuestionKind.Smallest or QuestionKind.Biggest or QuestionKind.Unknown => [],
            QuestionKind.TripleResult or QuestionKind.FirstOfThree or QuestionKind.FirstTwoOfThree or QuestionKind.FirstAndThirdOfThree =>
                [QuestionGenerator<T>.number1, QuestionGenerator<T>.number2, QuestionGenerator<T>.number3],
            _ => [QuestionGenerator<T>.number1, QuestionGenerator<T>.number2],
        };
}
