using System.Globalization;
using System.Text;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;

namespace MathQuiz.Tests.Game.Parents;

/// <summary>
/// The parent view's figures and the spreadsheet worked out the plain way, from every row held in a list, in the
/// order written: what the SQL and the streamed file must come to.
/// </summary>
internal static class FiguresFromRows
{
    public static ParentReport Report(IReadOnlyList<AnswerRow> rows, DateOnly today, TimeZoneInfo zone)
    {
        var first = rows.Where(r => r.Chosen >= 0 && r.Attempt == 1).ToList();

        // A question ends where the next row starts another one.
        var ends = rows.Where((r, i) => i == rows.Count - 1 || rows[i + 1].Attempt == 1).ToList();
        OperationTotals Totals(string operation, Func<AnswerRow, bool> of) => new(
            operation,
            first.Count(of),
            first.Where(of).Count(r => r.Correct),
            Median(first.Where(of).Select(r => r.Seconds).ToList()),
            ends.Where(of).Sum(r => r.Seconds),
            rows.Where(of).Count(r => r.Chosen < 0),
            ends.Where(of).Count(r => r.SolutionBought),
            first.Where(of).Count(r => r.Practice));

        var start = today.AddDays(1 - ParentReport.Days);
        var days = Enumerable.Range(0, ParentReport.Days).Select(i =>
        {
            var day = first.Where(r => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(r.AnsweredAt, zone).DateTime) == start.AddDays(i)).ToList();
            return new DayCount(start.AddDays(i), day.Count(r => r.Correct), day.Count(r => !r.Correct));
        }).ToList();

        var missed = rows.Where(r => !r.Correct && r.Chosen >= 0).GroupBy(r => r.Question, StringComparer.Ordinal).ToList();
        var practise = missed
            .OrderByDescending(g => g.Count()).ThenByDescending(g => g.Max(r => r.AnsweredAt)).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Take(ParentReport.PractiseCount)
            .Select(g => (Last: g.MaxBy(r => r.AnsweredAt)!, Count: g.Count()))
            .Select(x => new FactToPractise(x.Last.Question, x.Last.RightAnswer, x.Count, x.Last.Operation, x.Last.Level))
            .ToList();

        return new ParentReport(
            Totals(string.Empty, _ => true),
            ParentReport.Operations.Select(op => Totals(op, r => r.Operation == op)).ToList(),
            days,
            Grid(first, "Carpma", r => (r.Operands[0], r.Operands[1])),
            Grid(first, "Bolme", r => r.Operands[1] != 0 && r.Operands[0] % r.Operands[1] == 0 ? (r.Operands[1], r.Operands[0] / r.Operands[1]) : (0, 0)),
            practise,
            missed.Count);
    }

    /// <summary>The spreadsheet as it was first written, built whole in memory, with the columns that came later at the end.</summary>
    public static string Csv(IEnumerable<AnswerRow> rows, string childName, TimeZoneInfo zone)
    {
        var text = new StringBuilder();
        text.AppendJoin(',', AnswerCsv.Header.Select(AnswerCsv.Text)).Append("\r\n");
        foreach (var row in rows)
        {
            var local = TimeZoneInfo.ConvertTime(row.AnsweredAt, zone);
            string[] cells =
            [
                AnswerCsv.Text(local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)),
                AnswerCsv.Text(childName),
                AnswerCsv.Text(OperationNames.Of(row.Operation, TextTable.English)),
                row.Level.ToString(CultureInfo.InvariantCulture),
                AnswerCsv.Text(row.Question),
                AnswerCsv.Text(string.Join(' ', row.Operands.Select(o => o.ToString(CultureInfo.InvariantCulture)))),
                AnswerCsv.Text(string.Join(" | ", row.Options)),
                AnswerCsv.Text(row.ChosenAnswer),
                AnswerCsv.Text(row.RightAnswer),
                AnswerCsv.Text(row.Correct ? "yes" : "no"),
                row.Seconds.ToString("0.0", CultureInfo.InvariantCulture),
                AnswerCsv.Text(row.SolutionBought ? "yes" : "no"),
                row.Attempt.ToString(CultureInfo.InvariantCulture),
                AnswerCsv.Text(row.Practice ? "yes" : "no"),
            ];
            text.AppendJoin(',', cells).Append("\r\n");
        }

        return text.ToString();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static FactCell[,] Grid(List<AnswerRow> first, string operation, Func<AnswerRow, (int Row, int Column)> cellOf)
    {
        var grid = ParentReport.EmptyGrid();
        var facts = first.Where(r => r.Operation == operation && r.Operands.Count == 2 && !r.Question.Contains("Result ?", StringComparison.Ordinal))
            .GroupBy(cellOf)
            .Where(g => g.Key.Row is >= 1 and <= ParentReport.Factors && g.Key.Column is >= 1 and <= ParentReport.Factors);
        foreach (var fact in facts)
        {
            var (row, column) = fact.Key;
            grid[row - 1, column - 1] = new FactCell(row, column, fact.Count(), fact.Count(r => r.Correct), Median(fact.Select(r => r.Seconds).ToList()));
        }

        return grid;
    }
}
