using MathQuiz.Game.Languages;
using System.Globalization;

namespace MathQuiz.Game.Parents;

/// <summary>
/// A child's history as a spreadsheet: a header, then one line per answer, written as it is read. Every text is
/// quoted, and a text that a spreadsheet would take for a formula (one starting with = + - @, a tab or a line
/// break) gets a leading apostrophe. Columns only ever come at the end, so an older reader keeps its own.
/// </summary>
public static class AnswerCsv
{
    public static readonly string[] Header =
        ["Time", "Child", "Operation", "Level", "Question", "Numbers", "Options", "Chosen", "Right answer", "Correct", "Seconds", "Solution bought", "Attempt", "Practice"];

    public static void WriteHeader(TextWriter csv)
    {
        for (var i = 0; i < Header.Length; i++)
        {
            if (i > 0)
            {
                csv.Write(',');
            }

            Text(csv, Header[i]);
        }

        csv.Write("\r\n");
    }

    /// <summary>One answer's line; <paramref name="child"/> is the child's name already quoted.</summary>
    public static void WriteRow(TextWriter csv, AnswerRow row, string child, LocalTime zone)
    {
        Span<char> number = stackalloc char[32];
        var local = zone.Of(row.AnsweredAt);
        csv.Write('"');
        local.TryFormat(number, out var written, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        csv.Write(number[..written]);
        csv.Write("\",");
        csv.Write(child);
        csv.Write(',');
        Text(csv, OperationNames.Of(row.Operation, TextTable.English));
        csv.Write(',');
        row.Level.TryFormat(number, out written, provider: CultureInfo.InvariantCulture);
        csv.Write(number[..written]);
        csv.Write(',');
        Text(csv, row.Question);
        csv.Write(",\"");
        for (var i = 0; i < row.Operands.Count; i++)
        {
            if (i > 0)
            {
                csv.Write(' ');
            }

            // A number's text never needs quoting, but a first "-" must not start a formula.
            if (i == 0 && row.Operands[0] < 0)
            {
                csv.Write('\'');
            }

            row.Operands[i].TryFormat(number, out written, provider: CultureInfo.InvariantCulture);
            csv.Write(number[..written]);
        }

        csv.Write("\",");
        csv.Write('"');
        for (var i = 0; i < row.Options.Count; i++)
        {
            if (i > 0)
            {
                csv.Write(" | ");
            }

            Escaped(csv, row.Options[i], i == 0);
        }

        csv.Write('"');
        csv.Write(',');
        Text(csv, row.ChosenAnswer);
        csv.Write(',');
        Text(csv, row.RightAnswer);
        csv.Write(row.Correct ? ",\"yes\"," : ",\"no\",");
        row.Seconds.TryFormat(number, out written, "0.0", CultureInfo.InvariantCulture);
        csv.Write(number[..written]);
        csv.Write(row.SolutionBought ? ",\"yes\"," : ",\"no\",");
        row.Attempt.TryFormat(number, out written, provider: CultureInfo.InvariantCulture);
        csv.Write(number[..written]);
        csv.Write(row.Practice ? ",\"yes\"\r\n" : ",\"no\"\r\n");
    }

    /// <summary>One quoted text cell that no spreadsheet reads as a formula.</summary>
    public static string Text(string value)
    {
        using var cell = new StringWriter(CultureInfo.InvariantCulture);
        Text(cell, value);
        return cell.ToString();
    }

    private static void Text(TextWriter csv, string value)
    {
        csv.Write('"');
        Escaped(csv, value, first: true);
        csv.Write('"');
    }

    // A text inside a cell's quotes: its quotes doubled, and at the cell's start no sign that begins a formula.
    private static void Escaped(TextWriter csv, string value, bool first)
    {
        if (first && value.Length > 0 && value[0] is '=' or '+' or '-' or '@' or '\t' or '\r' or '\n')
        {
            csv.Write('\'');
        }

        var rest = value.AsSpan();
        for (var quote = rest.IndexOf('"'); quote >= 0; quote = rest.IndexOf('"'))
        {
            csv.Write(rest[..(quote + 1)]);
            csv.Write('"');
            rest = rest[(quote + 1)..];
        }

        csv.Write(rest);
    }
}
