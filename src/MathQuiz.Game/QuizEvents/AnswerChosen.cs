namespace MathQuiz.Game.QuizEvents;

/// <summary>The child chose an option of the question on screen.</summary>
/// <param name="Question">The question answered.</param>
/// <param name="Slot">0 to 3, the option chosen.</param>
/// <param name="Seconds">Game seconds since the question appeared, so a pause does not count.</param>
/// <param name="Attempt">1 for the first answer to the question, 2 after one miss on it, and so on.</param>
/// <param name="SolutionBought">The worked solution of the question was bought before this answer.</param>
public sealed record AnswerChosen(QuestionShown Question, int Slot, float Seconds, int Attempt, bool SolutionBought)
{
    public bool Right => Slot == Question.RightSlot;

    public bool Practice => Question.Practice;
}
