namespace MathQuiz.Game.Questions;

/// <summary>What one operation's generator says about itself; everything else is shared.</summary>
public interface IQuestionOperation<TSelf>
    where TSelf : QuestionGenerator<TSelf>, IQuestionOperation<TSelf>
{
    /// <summary>The operator as the texts write it.</summary>
    static abstract string Symbol { get; }

    /// <summary>The result of the pair (x, y); a triple is the pair's result combined with the third.</summary>
    static abstract int Result(int x, int y);

    /// <summary>True when x and y make exactly <paramref name="result"/>, so that filling them in answers the question.</summary>
    static virtual bool Makes(int x, int y, int result) => TSelf.Result(x, y) == result;

    /// <summary>How many distinct drawn numbers one question uses.</summary>
    static virtual int NumbersNeeded => 15;

    /// <summary>The question's shape for a level name, compared exactly.</summary>
    static virtual QuestionKind KindOf(string levelName) => levelName switch
    {
        "Level1" or "Level11" => QuestionKind.PairResult,
        "Level2" or "Level12" => QuestionKind.FirstTerm,
        "Level3" or "Level13" => QuestionKind.SecondTerm,
        "Level4" or "Level14" => QuestionKind.BothTerms,
        "Level5" => QuestionKind.Smallest,
        "Level6" => QuestionKind.Biggest,
        "Level7" => QuestionKind.TripleResult,
        "Level8" => QuestionKind.FirstOfThree,
        "Level9" or "Level15" => QuestionKind.FirstTwoOfThree,
        "Level10" => QuestionKind.FirstAndThirdOfThree,
        _ => QuestionKind.Unknown,
    };

    /// <summary>Sets the question's and the four slots' operands from the drawn numbers.</summary>
    static virtual void AssignOperands(int[] drawn) => QuestionGenerator<TSelf>.AssignInDrawnOrder(drawn);

    /// <summary>The rule that keeps drawn wrong options off the right answer before the correct slot is dealt.</summary>
    static virtual void KeepOptionsApart(string levelDurum) => QuestionGenerator<TSelf>.RaiseMatchingFirstOperands(levelDurum);

    /// <summary>Draws new operands for one wrong slot as a slot is first drawn; false when the range has none left.</summary>
    static virtual bool GiveFreshOperands(int slot, int sayiAraligi) => QuestionGenerator<TSelf>.GiveThreeUnusedNumbers(slot, sayiAraligi);
}
