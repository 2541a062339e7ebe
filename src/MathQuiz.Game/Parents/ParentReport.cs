using MathQuiz.Game.Operations;
namespace MathQuiz.Game.Parents;

/// <summary>The figures of the parent view, added up from one child's answer history.</summary>
public sealed class ParentReport
{
    public const int Days = 14;
    public const int Factors = 15;
    public const int PractiseCount = 10;

    /// <summary>The four operation identifiers, in the order the game shows them.</summary>
    public static readonly string[] Operations = [.. Operation.All.Select(o => o.Id)];

    public ParentReport(OperationTotals all, IReadOnlyList<OperationTotals> byOperation, IReadOnlyList<DayCount> lastDays, FactCell[,] multiplication, FactCell[,] division, IReadOnlyList<FactToPractise> practise, int missedQuestions)
    {
        All = all;
        ByOperation = byOperation;
        LastDays = lastDays;
        Multiplication = multiplication;
        Division = division;
        Practise = practise;
        MissedQuestions = missedQuestions;
    }

    /// <summary>The figures of a child with no answers yet.</summary>
    public static ParentReport Empty { get; } = new(
        new OperationTotals(string.Empty, 0, 0, 0, 0),
        Operations.Select(op => new OperationTotals(op, 0, 0, 0, 0)).ToList(),
        Enumerable.Range(0, Days).Select(i => new DayCount(new DateOnly(2000, 1, 1).AddDays(i), 0, 0)).ToList(),
        EmptyGrid(),
        EmptyGrid(),
        [],
        0);

    /// <summary>Every answer together.</summary>
    public OperationTotals All { get; }

    /// <summary>One entry per operation, in the order of <see cref="Operations"/>.</summary>
    public IReadOnlyList<OperationTotals> ByOperation { get; }

    /// <summary>The last fourteen days, oldest first, today last: questions answered right and wrong at the first answer.</summary>
    public IReadOnlyList<DayCount> LastDays { get; }

    /// <summary>Factors 1 to 15 at [row - 1, column - 1].</summary>
    public FactCell[,] Multiplication { get; }

    /// <summary>Divisor 1 to 15 at the row, quotient 1 to 15 at the column.</summary>
    public FactCell[,] Division { get; }

    /// <summary>The questions missed most often, most missed first; at most <see cref="PractiseCount"/>.</summary>
    public IReadOnlyList<FactToPractise> Practise { get; }

    /// <summary>Whether the answers say which were practice and which had a bought solution; the class server's do not.</summary>
    public bool CountsPracticeAndSolutions { get; init; } = true;

    /// <summary>How many different questions were ever missed, of which <see cref="Practise"/> shows the first.</summary>
    public int MissedQuestions { get; }

    /// <summary>A grid with no answers in any cell.</summary>
    public static FactCell[,] EmptyGrid()
    {
        var grid = new FactCell[Factors, Factors];
        for (var r = 0; r < Factors; r++)
        {
            for (var c = 0; c < Factors; c++)
            {
                grid[r, c] = new FactCell(r + 1, c + 1, 0, 0, 0);
            }
        }

        return grid;
    }
}
