using MathQuiz.Game.Operations;
namespace MathQuiz.Game.Parents;

/// <summary>The figures of the parent view, worked out from one child's answer history.</summary>
public sealed class ParentReport
{
    public const int Days = 14;
    public const int Factors = 15;
    public const int PractiseCount = 10;

    /// <summary>The four operation identifiers, in the order the game shows them.</summary>
    public static readonly string[] Operations = [.. Operation.All.Select(o => o.Id)];

    private ParentReport(OperationTotals all, IReadOnlyList<OperationTotals> byOperation, IReadOnlyList<DayCount> lastDays, FactCell[,] multiplication, FactCell[,] division, IReadOnlyList<FactToPractise> practise)
    {
        All = all;
        ByOperation = byOperation;
        LastDays = lastDays;
        Multiplication = multiplication;
        Division = division;
        Practise = practise;
    }

    /// <summary>The figures of a child with no answers yet.</summary>
    public static ParentReport Empty { get; } = From([], new DateOnly(2000, 1, 1), TimeZoneInfo.Utc);

    /// <summary>Every answer together.</summary>
    public OperationTotals All { get; }

    /// <summary>One entry per operation, in the order of <see cref="Operations"/>.</summary>
    public IReadOnlyList<OperationTotals> ByOperation { get; }

    /// <summary>The last fourteen days, oldest first, today last.</summary>
    public IReadOnlyList<DayCount> LastDays { get; }

    /// <summary>Factors 1 to 15 at [row - 1, column - 1].</summary>
    public FactCell[,] Multiplication { get; }

    /// <summary>Divisor 1 to 15 at the row, quotient 1 to 15 at the column.</summary>
    public FactCell[,] Division { get; }

    /// <summary>The questions missed most often, most missed first.</summary>
    public IReadOnlyList<FactToPractise> Practise { get; }

    /// <summary>Days are calendar days in <paramref name="zone"/>, ending with <paramref name="today"/>.</summary>
    public static ParentReport From(IReadOnlyList<AnswerRow> rows, DateOnly today, TimeZoneInfo zone)
    {
        var byOperation = Operations.Select(op => Totals(op, rows.Where(r => r.Operation == op).ToList())).ToList();
        return new ParentReport(
            Totals(string.Empty, rows),
            byOperation,
            LastDaysOf(rows, today, zone),
            Grid(rows, "Carpma", MultiplicationFact),
            Grid(rows, "Bolme", DivisionFact),
            PractiseOf(rows));
    }

    /// <summary>The median of the values; 0 for none.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static OperationTotals Totals(string operation, IReadOnlyList<AnswerRow> rows) =>
        new(operation, rows.Count, rows.Count(r => r.Correct), Median(rows.Select(r => r.Seconds).ToList()), rows.Sum(r => r.Seconds));

    private static List<DayCount> LastDaysOf(IReadOnlyList<AnswerRow> rows, DateOnly today, TimeZoneInfo zone)
    {
        var first = today.AddDays(1 - Days);
        var right = new int[Days];
        var wrong = new int[Days];
        foreach (var row in rows)
        {
            var day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(row.AnsweredAt, zone).DateTime);
            var slot = day.DayNumber - first.DayNumber;
            if (slot is >= 0 and < Days)
            {
                (row.Correct ? right : wrong)[slot]++;
            }
        }

        return Enumerable.Range(0, Days).Select(i => new DayCount(first.AddDays(i), right[i], wrong[i])).ToList();
    }

    // Only a question about one pair of numbers is a fact; a choice among four sums or a sum of three is not.
    private static (int Row, int Column)? MultiplicationFact(AnswerRow row) =>
        row.Operands.Count == 2 && !IsChoice(row) ? (row.Operands[0], row.Operands[1]) : null;

    private static (int Row, int Column)? DivisionFact(AnswerRow row)
    {
        if (row.Operands.Count != 2 || IsChoice(row) || row.Operands[1] == 0 || row.Operands[0] % row.Operands[1] != 0)
        {
            return null;
        }

        return (row.Operands[1], row.Operands[0] / row.Operands[1]);
    }

    private static bool IsChoice(AnswerRow row) => row.Question.Contains("Result ?", StringComparison.Ordinal);

    private static FactCell[,] Grid(IReadOnlyList<AnswerRow> rows, string operation, Func<AnswerRow, (int Row, int Column)?> factOf)
    {
        var seconds = new List<double>[Factors, Factors];
        var right = new int[Factors, Factors];
        foreach (var row in rows.Where(r => r.Operation == operation))
        {
            if (factOf(row) is not ({ } r, { } c) || r is < 1 or > Factors || c is < 1 or > Factors)
            {
                continue;
            }

            (seconds[r - 1, c - 1] ??= []).Add(row.Seconds);
            right[r - 1, c - 1] += row.Correct ? 1 : 0;
        }

        var grid = new FactCell[Factors, Factors];
        for (var r = 0; r < Factors; r++)
        {
            for (var c = 0; c < Factors; c++)
            {
                var times = seconds[r, c] ?? [];
                grid[r, c] = new FactCell(r + 1, c + 1, times.Count, right[r, c], Median(times));
            }
        }

        return grid;
    }

    private static List<FactToPractise> PractiseOf(IReadOnlyList<AnswerRow> rows) =>
        rows.Where(r => !r.Correct)
            .GroupBy(r => r.Question, StringComparer.Ordinal)
            .Select(g => (Fact: new FactToPractise(g.Key, g.Last().RightAnswer, g.Count(), g.Last().Operation, g.Last().Level), Last: g.Max(r => r.AnsweredAt)))
            .OrderByDescending(f => f.Fact.Missed)
            .ThenByDescending(f => f.Last)
            .ThenBy(f => f.Fact.Question, StringComparer.Ordinal)
            .Take(PractiseCount)
            .Select(f => f.Fact)
            .ToList();
}
