using MathQuiz.Game.Languages;
using System.Globalization;
using System.Text;

namespace MathQuiz.Game.Parents;

/// <summary>
/// A child's history as a spreadsheet: a header, then one line per answer. Every text is quoted, and a text that a
/// spreadsheet would take for a formula (one starting with = + - @, a tab or a line break) gets a leading apostrophe.
/// </summary>
public static class AnswerCsv
{
    public static readonly string[] Header =
        ["Time", "Child", "Operation", "Level", "Question", "Numbers", "Options", "Chosen", "Right answer", "Correct", "Seconds", "Solution bought"];

    public static string Write(IEnumerable<AnswerRow> rows, string childName, TimeZoneInfo zone)
    {
        var text = new StringBuilder();
        text.AppendJoin(',', Header.Select(Text)).Append("\r\n");
        foreach (var row in rows)
        {
            var local = TimeZoneInfo.ConvertTime(row.AnsweredAt, zone);
            string[] cells =
            [
                Text(local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)),
                Text(childName),
                Text(OperationNames.Of(row.Operation, TextTable.English)),
                row.Level.ToString(CultureInfo.InvariantCulture),
                Text(row.Question),
                Text(string.Join(' ', row.Operands.Select(o => o.ToString(CultureInfo.InvariantCulture)))),
                Text(string.Join(" | ", row.Options)),
                Text(row.ChosenAnswer),
                Text(row.RightAnswer),
                Text(row.Correct ? "yes" : "no"),
                row.Seconds.ToString("0.0", CultureInfo.InvariantCulture),
                Text(row.SolutionBought ? "yes" : "no"),
            ];
            text.AppendJoin(',', cells).Append("\r\n");
        }

        return text.ToString();
    }

    /// <summary>One quoted text cell that no spreadsheet reads as a formula.</summary>
    public static string Text(string value)
    {
        var safe = value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r' or '\n' ? "'" + value : value;
        return "\"" + safe.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
