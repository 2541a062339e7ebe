namespace MathQuiz.Game.Quiz;

/// <summary>The animator switches the quiz screen sets and its layout animates.</summary>
public static class QuizAnimations
{
    /// <summary>The solution button's switch while a worked solution shows.</summary>
    public const string CozumOldu = "CozumOldu";

    /// <summary>The wrong-answer shake of the answer button in slot 0 to 3.</summary>
    public static IReadOnlyList<string> YanlisYapildi { get; } = ["YanlisYapildi1", "YanlisYapildi2", "YanlisYapildi3", "YanlisYapildi4"];
}
