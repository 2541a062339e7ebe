using MathQuiz.Game.Operations;
using MathQuiz.Game.Questions;

namespace MathQuiz.Game.QuizEvents;

/// <summary>A question appeared with its four options.</summary>
/// <param name="Level">The level it belongs to; a practice question keeps the level it came from.</param>
/// <param name="Number">1 to 15 in a level; in practice, its place in the round.</param>
/// <param name="Text">The question as the generator wrote it ("7 + ? = 12", "Smallest Result ?").</param>
/// <param name="Operands">The numbers it is made of, in drawing order; none for a choice among results.</param>
/// <param name="Options">The option texts for A to D.</param>
/// <param name="RightSlot">0 to 3, the right option.</param>
/// <param name="Practice">Asked in practice: no clock, no lives, no points.</param>
public sealed record QuestionShown(LevelId Level, int Number, string Text, IReadOnlyList<int> Operands, IReadOnlyList<string> Options, int RightSlot, bool Practice)
{
    public Operation Operation => Level.Operation;

    public QuestionKind Kind => Level.Operation.KindOf(Level.Name);

    /// <summary>The right option's text; empty when the generator gave no options.</summary>
    public string RightAnswer => RightSlot >= 0 && RightSlot < Options.Count ? Options[RightSlot] : string.Empty;
}
