using MathQuiz.Game.Languages;
using MathQuiz.Game.Operations;

namespace MathQuiz.Game.Parents;

/// <summary>The operations' names as parents read them, in the table's language.</summary>
public static class OperationNames
{
    public static string Of(string operation, TextTable table) => KeyOf(operation) is { } key ? table.Get(key) : operation;

    /// <summary>The key of an operation's name, or of "All" for none; an operation the game does not know has none.</summary>
    public static TextKey? KeyOf(string operation) =>
        operation.Length == 0 ? TextKeys.ParentsAll : Operation.ById(operation)?.Name;
}
