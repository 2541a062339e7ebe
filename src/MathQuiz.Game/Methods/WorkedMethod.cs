using MathQuiz.Game.Languages;

namespace MathQuiz.Game.Methods;

/// <summary>
/// How a question is worked out, as a child is taught: the sum to work (for a missing number, the one that finds
/// it), the picture that shows it, and the steps in words. <see cref="Jumps"/> are the number line's stops from
/// <see cref="Left"/>; the dots are <see cref="Left"/> rows or groups of <see cref="Right"/> or of the result.
/// </summary>
public sealed record WorkedMethod(MethodPicture Picture, MethodStep Sum, IReadOnlyList<MethodStep> Steps, int Left, int Right, int Result, IReadOnlyList<int> Jumps)
{
    /// <summary>"37 − 16: 37 − 10 = 27, 27 − 6 = 21".</summary>
    public string Words(TextTable table) => table.Format(TextKeys.MethodsWords, Sum.In(table), string.Join(table[TextKeys.MethodsStepJoin], Steps.Select(s => s.In(table))));
}
