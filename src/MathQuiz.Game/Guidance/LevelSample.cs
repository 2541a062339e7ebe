using MathQuiz.Game.Languages;
using MathQuiz.Game.Questions;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// A tiny example of what a level asks, for its tile: made from the same level table and operator as its questions,
/// so a child and a parent see what it practises before they start.
/// </summary>
public static class LevelSample
{
    private const int Second = 4;

    public static string Of<TGen>(string levelName)
        where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen> => Of<TGen>(levelName, TextTable.English);

    /// <summary>The example with its words (smallest, biggest) in the table's language.</summary>
    public static string Of<TGen>(string levelName, TextTable table)
        where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen>
    {
        var s = TGen.Symbol;
        var first = FirstThatFits<TGen>();
        var result = TGen.Result(first, Second);
        return TGen.KindOf(levelName) switch
        {
            QuestionKind.PairResult => $"{first} {s} {Second} = ?",
            QuestionKind.FirstTerm => $"? {s} {Second} = {result}",
            QuestionKind.SecondTerm => $"{first} {s} ? = {result}",
            QuestionKind.BothTerms => $"? {s} ? = {result}",
            QuestionKind.Smallest => table.Get(TextKeys.LevelsSmallest),
            QuestionKind.Biggest => table.Get(TextKeys.LevelsBiggest),
            QuestionKind.TripleResult => $"a {s} b {s} c",
            QuestionKind.FirstOfThree => $"? {s} b {s} c",
            QuestionKind.FirstTwoOfThree => $"? {s} ? {s} c",
            QuestionKind.FirstAndThirdOfThree => $"? {s} b {s} ?",
            _ => string.Empty,
        };
    }

    // The smallest first number from 5 whose example comes out exact (division needs 8 / 4).
    private static int FirstThatFits<TGen>()
        where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen>
    {
        var first = 5;
        while (!TGen.Makes(first, Second, TGen.Result(first, Second)))
        {
            first++;
        }

        return first;
    }
}
