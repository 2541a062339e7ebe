using System.Globalization;

namespace MathQuiz.Game.Operations;

/// <summary>
/// One level of one operation (1 to 15). Its <see cref="Name"/> is the level name the level select hands over
/// ("Level3") and its <see cref="RatingKey"/> the stored key of its rating ("ToplamaLevel3").
/// </summary>
public readonly record struct LevelId
{
    /// <summary>The levels of each operation.</summary>
    public const int Count = 15;

    private const string Prefix = "Level";

    public LevelId(Operation operation, int number)
    {
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Count);
        Operation = operation;
        Number = number;
    }

    public Operation Operation { get; }

    /// <summary>1 to 15.</summary>
    public int Number { get; }

    /// <summary>"Level1" to "Level15".</summary>
    public string Name => NameOf(Number);

    /// <summary>The operation identifier immediately followed by the level name.</summary>
    public string RatingKey => Operation.Id + Name;

    /// <summary>The level name of a number: "Level" followed by it.</summary>
    public static string NameOf(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number of a level name "Level1" to "Level15", compared exactly; null for any other text.</summary>
    public static int? NumberOf(string? levelName) =>
        levelName is not null
        && levelName.StartsWith(Prefix, StringComparison.Ordinal)
        && levelName.Length > Prefix.Length
        && levelName[Prefix.Length] != '0'
        && int.TryParse(levelName.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number is >= 1 and <= Count
            ? number
            : null;

    /// <summary>The level of an operation identifier and a level name; null when either is not one of the game's.</summary>
    public static LevelId? Of(string? operationId, string? levelName) =>
        Operation.ById(operationId ?? string.Empty) is { } operation && NumberOf(levelName) is { } number ? new LevelId(operation, number) : null;

    /// <summary>The fifteen levels of an operation, in order.</summary>
    public static IEnumerable<LevelId> AllOf(Operation operation) => Enumerable.Range(1, Count).Select(n => new LevelId(operation, n));

    public override string ToString() => RatingKey;
}
