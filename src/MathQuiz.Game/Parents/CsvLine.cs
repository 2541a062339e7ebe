using System.Buffers.Text;
using System.Globalization;
using System.Text;
using MathQuiz.Game.Languages;
using SQLitePCL;

namespace MathQuiz.Game.Parents;

/// <summary>
/// One spreadsheet line per history row. A row as the game writes it (a UTC time, plain numbers, options without
/// escapes) goes from SQLite's bytes to the file's; any other row is read in full, as text, and written the same.
/// </summary>
internal sealed class CsvLine(Utf8Csv csv, byte[] child, string childText, LocalTime zone)
{
    private const int MostOptions = 8;

    private static readonly byte[][] OperationIds = [.. ParentReport.Operations.Select(Encoding.UTF8.GetBytes)];
    private static readonly byte[][] OperationCells = [.. ParentReport.Operations.Select(op => Encoding.UTF8.GetBytes(AnswerCsv.Text(OperationNames.Of(op, TextTable.English))))];

    /// <summary>Writes the row's line; false, writing nothing, for a row that cannot be read.</summary>
    public bool Write(sqlite3_stmt row)
    {
        if (Quick(row))
        {
            return true;
        }

        if (!SqliteAnswerHistoryReader.TryRow(row, out var answer))
        {
            return false;
        }

        using var slow = new StringWriter(CultureInfo.InvariantCulture);
        AnswerCsv.WriteRow(slow, answer, childText, zone);
        csv.Raw(slow.ToString());
        return true;
    }

    private bool Quick(sqlite3_stmt row)
    {
        // Everything is checked before the first byte is written, so a row that is not plain writes nothing here.
        var at = raw.sqlite3_column_blob(row, 0);
        if (at.IsEmpty || at[^1] != (byte)'Z' || !Utf8Parser.TryParse(at, out DateTimeOffset when, out var used, 'O') || used != at.Length)
        {
            return false;
        }

        var operation = Operation(raw.sqlite3_column_blob(row, 1));
        var operands = raw.sqlite3_column_blob(row, 4);
        Span<Range> options = stackalloc Range[MostOptions];
        var optionsJson = raw.sqlite3_column_blob(row, 5);
        var optionCount = PlainTexts(optionsJson, options);
        var seconds = raw.sqlite3_column_double(row, 9);
        var (level, chosen, right, attempt) = (raw.sqlite3_column_int64(row, 2), raw.sqlite3_column_int64(row, 6), raw.sqlite3_column_int64(row, 7), raw.sqlite3_column_int64(row, 11));
        if (operation < 0 || !PlainNumbers(operands) || optionCount < 0 || !double.IsFinite(seconds)
            || !FitsInt(level) || !FitsInt(chosen) || !FitsInt(right) || !FitsInt(attempt))
        {
            return false;
        }

        csv.Time(zone.Of(when));
        csv.Raw((byte)',');
        csv.Raw(child);
        csv.Raw((byte)',');
        csv.Raw(OperationCells[operation]);
        csv.Raw((byte)',');
        csv.Number(level);
        csv.Raw((byte)',');
        csv.Cell(raw.sqlite3_column_blob(row, 3));
        csv.Raw(",\""u8);
        if (operands.Length > 2 && operands[1] == (byte)'-')
        {
            csv.Raw((byte)'\'');
        }

        foreach (var b in operands[1..^1])
        {
            csv.Raw(b == (byte)',' ? (byte)' ' : b);
        }

        csv.Raw("\",\""u8);
        for (var i = 0; i < optionCount; i++)
        {
            if (i > 0)
            {
                csv.Raw(" | "u8);
            }

            csv.Inside(optionsJson[options[i]], first: i == 0);
        }

        csv.Raw((byte)'"');
        csv.Raw((byte)',');
        csv.Cell(chosen >= 0 && chosen < optionCount ? optionsJson[options[(int)chosen]] : default);
        csv.Raw((byte)',');
        csv.Cell(right >= 0 && right < optionCount ? optionsJson[options[(int)right]] : default);
        csv.Raw(raw.sqlite3_column_int64(row, 8) != 0 ? ",\"yes\","u8 : ",\"no\","u8);
        csv.Tenths(Math.Max(0, seconds));
        csv.Raw(raw.sqlite3_column_int64(row, 10) != 0 ? ",\"yes\","u8 : ",\"no\","u8);
        csv.Number(attempt);
        csv.Raw(raw.sqlite3_column_int64(row, 12) != 0 ? ",\"yes\"\r\n"u8 : ",\"no\"\r\n"u8);
        return true;
    }

    private static int Operation(ReadOnlySpan<byte> id)
    {
        for (var i = 0; i < OperationIds.Length; i++)
        {
            if (id.SequenceEqual(OperationIds[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool FitsInt(long value) => value is >= int.MinValue and <= int.MaxValue;

    /// <summary>"[7,8]" as the game writes it: whole numbers without leading zeros, each as int would write it again.</summary>
    private static bool PlainNumbers(ReadOnlySpan<byte> json)
    {
        if (json.Length < 2 || json[0] != (byte)'[' || json[^1] != (byte)']')
        {
            return false;
        }

        var inside = json[1..^1];
        if (inside.IsEmpty)
        {
            return true;
        }

        foreach (var part in inside.Split((byte)','))
        {
            var number = inside[part];
            var digits = number.Length > 0 && number[0] == (byte)'-' ? number[1..] : number;
            if (digits.IsEmpty || digits.Length > 9 || (digits[0] == (byte)'0' && (digits.Length > 1 || number.Length > 1)) || digits.IndexOfAnyExceptInRange((byte)'0', (byte)'9') >= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The texts of ["54","56"] without escapes or control bytes, as ranges of the JSON; -1 for anything else.</summary>
    private static int PlainTexts(ReadOnlySpan<byte> json, Span<Range> texts)
    {
        if (json.SequenceEqual("[]"u8))
        {
            return 0;
        }

        if (json.Length < 4 || !json.StartsWith("[\""u8) || !json.EndsWith("\"]"u8) || json.IndexOf((byte)'\\') >= 0 || json.IndexOfAnyInRange((byte)0, (byte)0x1f) >= 0)
        {
            return -1;
        }

        var inside = json[2..^2];
        var count = 0;
        var start = 0;
        while (true)
        {
            var end = inside[start..].IndexOf("\",\""u8);
            var length = end < 0 ? inside.Length - start : end;
            if (count == texts.Length || inside.Slice(start, length).IndexOf((byte)'"') >= 0)
            {
                return -1;
            }

            texts[count++] = new Range(2 + start, 2 + start + length);
            if (end < 0)
            {
                return count;
            }

            start += end + 3;
        }
    }
}
