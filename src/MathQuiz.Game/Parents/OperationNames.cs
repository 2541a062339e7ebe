namespace MathQuiz.Game.Parents;

/// <summary>The operations' names as parents read them.</summary>
public static class OperationNames
{
    public static string Of(string operation) => operation switch
    {
        "Toplama" => "Addition",
        "Cikartma" => "Subtraction",
        "Carpma" => "Multiplication",
        "Bolme" => "Division",
        "" => "All",
        _ => operation,
    };
}
