namespace MathQuiz.Game.Quiz;

/// <summary>The operation identifiers the category screen hands over, and the first half of every rating key.</summary>
public static class OperationIds
{
    public const string Toplama = "Toplama";
    public const string Cikartma = "Cikartma";
    public const string Carpma = "Carpma";
    public const string Bolme = "Bolme";
}
