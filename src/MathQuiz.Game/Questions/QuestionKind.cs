namespace MathQuiz.Game.Questions;

/// <summary>The shape of a level's question: which terms it hides and what its four options show.</summary>
public enum QuestionKind
{
    /// <summary>A level name the generators do not serve.</summary>
    Unknown,

    /// <summary>"a ⊕ b = ?"; an option is the result of its slot's pair.</summary>
    PairResult,

    /// <summary>"? ⊕ b = r"; an option is its slot's first operand.</summary>
    FirstTerm,

    /// <summary>"a ⊕ ? = r"; an option is its slot's second operand.</summary>
    SecondTerm,

    /// <summary>"? ⊕ ? = r"; an option is its slot's pair.</summary>
    BothTerms,

    /// <summary>"Smallest Result ?"; the right option is the pair with the smallest result.</summary>
    Smallest,

    /// <summary>"Biggest Result ?"; the right option is the pair with the biggest result.</summary>
    Biggest,

    /// <summary>"a ⊕ b ⊕ c = ?"; an option is the result of its slot's three operands.</summary>
    TripleResult,

    /// <summary>"? ⊕ b ⊕ c = t"; an option is its slot's first operand.</summary>
    FirstOfThree,

    /// <summary>"? ⊕ ? ⊕ c = t"; an option is its slot's first two operands.</summary>
    FirstTwoOfThree,

    /// <summary>"? ⊕ b ⊕ ? = t"; an option is its slot's first and third operands.</summary>
    FirstAndThirdOfThree,
}
