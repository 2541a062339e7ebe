using System.Globalization;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The plain facts of each operation in the order a child meets them new, written as the first level asks them
/// ("3 x 4 = ?"): the times tables easy ones first (×2, ×10, ×5 before ×7), sums and differences within 10 before
/// those within 20, and division as the tables read backwards.
/// </summary>
public static class FactCatalog
{
    public const string Addition = "Toplama";
    public const string Subtraction = "Cikartma";
    public const string Multiplication = "Carpma";
    public const string Division = "Bolme";

    public static readonly IReadOnlyList<string> Operations = [Addition, Subtraction, Multiplication, Division];

    /// <summary>The times tables from the easiest to learn to the hardest.</summary>
    public static readonly IReadOnlyList<int> TableOrder = [2, 10, 5, 3, 4, 8, 6, 9, 11, 7, 12];

    private static readonly Dictionary<string, IReadOnlyList<CatalogFact>> ByOperation = new(StringComparer.Ordinal)
    {
        [Addition] = Sums(),
        [Subtraction] = Differences(),
        [Multiplication] = [.. TableOrder.SelectMany(t => Enumerable.Range(1, 12).Select(m => Fact(Multiplication, "x", t, m, t * m)))],
        [Division] = [.. TableOrder.SelectMany(t => Enumerable.Range(1, 10).Select(m => Fact(Division, "/", t * m, t, m)))],
    };

    /// <summary>The operation's facts in teaching order; none for an unknown operation.</summary>
    public static IReadOnlyList<CatalogFact> For(string operation) => ByOperation.GetValueOrDefault(operation) ?? [];

    /// <summary>t × m for the tables <paramref name="fromTable"/> to <paramref name="toTable"/> and m from 1 to <paramref name="upTo"/>, in teaching order.</summary>
    public static IReadOnlyList<CatalogFact> Tables(int fromTable, int toTable, int upTo) =>
        [.. For(Multiplication).Where(f => f.Left >= fromTable && f.Left <= toTable && f.Right <= upTo)];

    private static readonly HashSet<FactKey> Keys = [.. ByOperation.Values.SelectMany(c => c).Select(f => f.Key)];

    public static CatalogFact? Find(FactKey key) => For(key.Operation).FirstOrDefault(f => f.Key == key);

    /// <summary>Whether the key is one of the plain facts above.</summary>
    public static bool Contains(FactKey key) => Keys.Contains(key);

    private static List<CatalogFact> Sums()
    {
        var facts = new List<CatalogFact>();
        for (var sum = 2; sum <= 20; sum++)
        {
            for (var a = Math.Max(1, sum - 10); a <= Math.Min(10, sum - 1); a++)
            {
                facts.Add(Fact(Addition, "+", a, sum - a, sum));
            }
        }

        return facts;
    }

    private static List<CatalogFact> Differences()
    {
        var facts = new List<CatalogFact>();
        for (var whole = 2; whole <= 20; whole++)
        {
            for (var taken = Math.Max(1, whole - 10); taken <= Math.Min(10, whole - 1); taken++)
            {
                facts.Add(Fact(Subtraction, "-", whole, taken, whole - taken));
            }
        }

        return facts;
    }

    private static CatalogFact Fact(string operation, string symbol, int left, int right, int result) => new(
        new FactKey(operation, string.Create(CultureInfo.InvariantCulture, $"{left} {symbol} {right} = ?"), result.ToString(CultureInfo.InvariantCulture)),
        left,
        right,
        result);
}
