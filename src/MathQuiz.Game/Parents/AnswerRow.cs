namespace MathQuiz.Game.Parents;

/// <summary>One answer a child gave, as the answer history keeps it.</summary>
/// <param name="AnsweredAt">When the answer was given.</param>
/// <param name="Operation">"Toplama", "Cikartma", "Carpma" or "Bolme".</param>
/// <param name="Level">1 to 15.</param>
/// <param name="Question">The question's text as shown.</param>
/// <param name="Operands">The numbers of the question, in the order the generator drew them.</param>
/// <param name="Options">The four options A to D.</param>
/// <param name="Chosen">The option pressed, 0 to 3; -1 when the clock ran out first.</param>
/// <param name="RightOption">The right option, 0 to 3.</param>
/// <param name="Correct">Whether the option pressed was the right one.</param>
/// <param name="Seconds">From the question appearing to the answer.</param>
/// <param name="SolutionBought">Whether the worked solution was bought for this question.</param>
/// <param name="Attempt">1 for the first answer to the question on screen, 2 after one miss on it, and so on.</param>
/// <param name="Practice">Whether the question was asked in practice rather than in a level.</param>
public sealed record AnswerRow(
    DateTimeOffset AnsweredAt,
    string Operation,
    int Level,
    string Question,
    IReadOnlyList<int> Operands,
    IReadOnlyList<string> Options,
    int Chosen,
    int RightOption,
    bool Correct,
    double Seconds,
    bool SolutionBought,
    int Attempt = 1,
    bool Practice = false)
{
    /// <summary>The clock ran out with this question on screen: no option was chosen.</summary>
    public bool TimedOut => Chosen < 0;

    /// <summary>The right option's text, or empty when the row names no option that exists.</summary>
    public string RightAnswer => RightOption >= 0 && RightOption < Options.Count ? Options[RightOption] : string.Empty;

    /// <summary>The option pressed, or empty when the row names no option that exists.</summary>
    public string ChosenAnswer => Chosen >= 0 && Chosen < Options.Count ? Options[Chosen] : string.Empty;
}
