using MathQuiz.Game.Languages;
using MathQuiz.Game.Quiz;

namespace MathQuiz.Game.Parents;

/// <summary>The operations' names as parents read them, in the table's language.</summary>
public static class OperationNames
{
    public static string Of(string operation, TextTable table) => operation switch
    {
        OperationIds.Toplama => table.Get(TextKeys.CategoryAddition),
        OperationIds.Cikartma => table.Get(TextKeys.CategorySubtraction),
        OperationIds.Carpma => table.Get(TextKeys.CategoryMultiplication),
        OperationIds.Bolme => table.Get(TextKeys.CategoryDivision),
        "" => table.Get(TextKeys.ParentsAll),
        _ => operation,
    };

    /// <summary>The key of an operation's name, or of "All" for none; an operation the game does not know has none.</summary>
    public static TextKey? KeyOf(string operation) => operation switch
    {
        OperationIds.Toplama => TextKeys.CategoryAddition,
        OperationIds.Cikartma => TextKeys.CategorySubtraction,
        OperationIds.Carpma => TextKeys.CategoryMultiplication,
        OperationIds.Bolme => TextKeys.CategoryDivision,
        "" => TextKeys.ParentsAll,
        _ => null,
    };
}
