using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using MathQuiz.Platform.Services;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MathQuiz.Game.Parents;

/// <summary>
/// Reads the table <c>answers</c> of a child's <c>history.db</c> with SQL: the figures come from aggregates over
/// its indexes and the spreadsheet from one pass over the rows, so no more than a grid cell's times is ever held.
/// A file of an older schema is brought up to date first. A row the spreadsheet cannot read is left out and
/// counted in one log line.
/// </summary>
public sealed class SqliteAnswerHistoryReader(string path, DebugLog log) : IAnswerHistoryReader
{
    public const string FileName = "history.db";

    private const string FirstAnswer = HistorySchema.FirstAnswer;

    // Kept up to date answer by answer, so this is a few rows however long the history.
    private const string Totals = "SELECT operation, answered, right_first, seconds_played, timed_out, solutions_bought, practised FROM totals";

    private const string Csv = """
        SELECT answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought,
            attempt, practice
        FROM answers ORDER BY id
        """;

    public string Path { get; } = path;

    public ParentReport Report(DateOnly today, TimeZoneInfo zone, Action<ParentReport>? first = null)
    {
        try
        {
            using var database = Open();
            if (database is null)
            {
                return ParentReport.Empty;
            }

            var all = ReadTotals(database, out var byOperation);
            var days = LastDays(database, today, zone);
            first?.Invoke(new ParentReport(all, byOperation, days, ParentReport.EmptyGrid(), ParentReport.EmptyGrid(), [], 0));
            var (multiplication, division) = (Grid(database, "Carpma"), Grid(database, "Bolme"));
            var practise = Practise(database, out var missed);
            return new ParentReport(all, byOperation, days, multiplication, division, practise, missed);
        }
        catch (SqliteException e)
        {
            log.Write($"The answer history in {Path} could not be read ({e.Message.TrimEnd('.')}); the parent view shows none.");
            return ParentReport.Empty;
        }
    }

    public int WriteCsv(Stream csv, string childName, TimeZoneInfo zone)
    {
        using var bytes = new Utf8Csv(csv);
        using (var header = new StringWriter(CultureInfo.InvariantCulture))
        {
            AnswerCsv.WriteHeader(header);
            bytes.Raw(header.ToString());
        }

        var child = AnswerCsv.Text(childName);
        var line = new CsvLine(bytes, Encoding.UTF8.GetBytes(child), child, new LocalTime(zone));
        var count = 0;
        var skipped = 0;
        try
        {
            using var database = Open();
            if (database is null)
            {
                return 0;
            }

            // Straight from SQLite's own row, without a text made per cell.
            var prepared = raw.sqlite3_prepare_v2(database.Handle, Csv, out var statement);
            using (statement)
            {
                SqliteException.ThrowExceptionForRC(prepared, database.Handle);
                int step;
                while ((step = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
                {
                    if (line.Write(statement))
                    {
                        count++;
                    }
                    else
                    {
                        skipped++;
                    }
                }

                SqliteException.ThrowExceptionForRC(step == raw.SQLITE_DONE ? raw.SQLITE_OK : step, database.Handle);
            }
        }
        catch (SqliteException e)
        {
            log.Write($"The answer history in {Path} could not be read ({e.Message.TrimEnd('.')}); the spreadsheet holds what was read before that.");
        }

        if (skipped > 0)
        {
            log.Write($"{skipped} answer(s) in {Path} could not be read and were left out.");
        }

        return count;
    }

    /// <summary>The file read-only, first brought up to this game's schema if it is older; null when there is none.</summary>
    private SqliteConnection? Open()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        var connection = Connect(SqliteOpenMode.ReadOnly);
        if (Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture) >= HistorySchema.Version)
        {
            return connection;
        }

        connection.Dispose();
        using (var writable = Connect(SqliteOpenMode.ReadWrite))
        {
            HistoryDatabase.Migrate(writable);
        }

        return Connect(SqliteOpenMode.ReadOnly);
    }

    private SqliteConnection Connect(SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Mode = mode, Pooling = false, DefaultTimeout = 5 }.ToString());
        try
        {
            connection.Open();
            HistorySchema.KeepCacheSmall(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static OperationTotals ReadTotals(SqliteConnection database, out List<OperationTotals> byOperation)
    {
        var found = new Dictionary<string, OperationTotals>(StringComparer.Ordinal);
        using (var command = database.CreateCommand())
        {
            command.CommandText = Totals;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var operation = reader.GetString(0);
                found[operation] = new OperationTotals(operation, reader.GetInt32(1), reader.GetInt32(2), 0, reader.GetDouble(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6));
            }
        }

        var all = found.Values.Aggregate(new OperationTotals(string.Empty, 0, 0, 0, 0), (sum, t) =>
            new OperationTotals(string.Empty, sum.Answered + t.Answered, sum.Right + t.Right, 0, sum.SecondsPlayed + t.SecondsPlayed, sum.TimedOut + t.TimedOut, sum.SolutionsBought + t.SolutionsBought, sum.Practised + t.Practised));
        byOperation = ParentReport.Operations
            .Select(op => found.TryGetValue(op, out var t) ? t with { MedianSeconds = Median(database, op, t.Answered) } : new OperationTotals(op, 0, 0, 0, 0))
            .ToList();
        return all with { MedianSeconds = Median(database, null, all.Answered) };
    }

    /// <summary>The middle first-answer time, read from the ordered index at its middle.</summary>
    private static double Median(SqliteConnection database, string? operation, int count)
    {
        if (count == 0)
        {
            return 0;
        }

        using var command = database.CreateCommand();
        command.CommandText = $"SELECT seconds FROM answers WHERE {FirstAnswer}{(operation is null ? string.Empty : " AND operation = $operation")} ORDER BY seconds LIMIT $take OFFSET $skip";
        if (operation is not null)
        {
            command.Parameters.AddWithValue("$operation", operation);
        }

        command.Parameters.AddWithValue("$take", 2 - (count % 2));
        command.Parameters.AddWithValue("$skip", (count - 1) / 2);
        using var reader = command.ExecuteReader();
        double sum = 0;
        var taken = 0;
        while (reader.Read())
        {
            sum += reader.GetDouble(0);
            taken++;
        }

        return taken == 0 ? 0 : sum / taken;
    }

    private static List<DayCount> LastDays(SqliteConnection database, DateOnly today, TimeZoneInfo zone)
    {
        var first = today.AddDays(1 - ParentReport.Days);
        using var command = database.CreateCommand();
        command.CommandText = $"""
            SELECT count(*), coalesce(sum(correct = 1), 0) FROM answers
            WHERE julianday(answered_at) >= $from AND julianday(answered_at) < $to AND {FirstAnswer}
            """;
        var from = command.Parameters.Add("$from", SqliteType.Real);
        var to = command.Parameters.Add("$to", SqliteType.Real);
        var days = new List<DayCount>(ParentReport.Days);
        for (var i = 0; i < ParentReport.Days; i++)
        {
            var day = first.AddDays(i);
            from.Value = JulianDay(day, zone);
            to.Value = JulianDay(day.AddDays(1), zone);
            using var reader = command.ExecuteReader();
            reader.Read();
            var (answered, right) = (reader.GetInt32(0), reader.GetInt32(1));
            days.Add(new DayCount(day, right, answered - right));
        }

        return days;
    }

    /// <summary>The Julian day number SQLite gives the instant the day starts in the zone.</summary>
    private static double JulianDay(DateOnly day, TimeZoneInfo zone) =>
        (LocalTime.DayStart(day, zone).ToUnixTimeMilliseconds() / 86_400_000.0) + 2_440_587.5;

    // Only a question about one pair of numbers is a fact; a choice among four results or a sum of three is not.
    // The operation's rows are read in the order they were written, so each page of the table is read once; the
    // planner's own choice, the index by seconds, jumps about the table and took several times as long. A file
    // whose index was dropped by hand is left to the planner, slower but with the same figures.
    private static FactCell[,] Grid(SqliteConnection database, string operation)
    {
        var grid = ParentReport.EmptyGrid();
        var inOrder = Scalar(database, "SELECT count(*) FROM sqlite_schema WHERE type = 'index' AND name = 'answers_by_operation'") is > 0L
            ? "INDEXED BY answers_by_operation"
            : string.Empty;
        using var command = database.CreateCommand();
        command.CommandText = $"""
            SELECT a, b, correct, seconds FROM (
                SELECT json_extract(operands, '$[0]') AS a, json_extract(operands, '$[1]') AS b, correct, seconds
                FROM answers {inOrder}
                WHERE operation = $operation AND {FirstAnswer} AND json_valid(operands) AND json_array_length(operands) = 2
                    AND instr(question, 'Result ?') = 0)
            WHERE typeof(a) = 'integer' AND typeof(b) = 'integer'
            ORDER BY a, b, seconds
            """;
        command.Parameters.AddWithValue("$operation", operation);
        using var reader = command.ExecuteReader();
        var times = new List<double>();
        long? a = null, b = null;
        var right = 0;
        while (true)
        {
            var more = reader.Read();
            if (a is not null && (!more || reader.GetInt64(0) != a || reader.GetInt64(1) != b))
            {
                Fill(grid, operation, a.Value, b!.Value, times, right);
                times.Clear();
                right = 0;
            }

            if (!more)
            {
                return grid;
            }

            (a, b) = (reader.GetInt64(0), reader.GetInt64(1));
            right += reader.GetInt64(2) != 0 ? 1 : 0;
            times.Add(reader.GetDouble(3));
        }
    }

    private static void Fill(FactCell[,] grid, string operation, long a, long b, List<double> sorted, int right)
    {
        // Division's cell is its divisor and quotient; a division that does not come out even is no fact of the grid.
        var (row, column) = operation == "Bolme" ? (b, b != 0 && a % b == 0 ? a / b : 0) : (a, b);
        if (row is < 1 or > ParentReport.Factors || column is < 1 or > ParentReport.Factors)
        {
            return;
        }

        var middle = sorted.Count / 2;
        var median = sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        grid[row - 1, column - 1] = new FactCell((int)row, (int)column, sorted.Count, right, median);
    }

    private static List<FactToPractise> Practise(SqliteConnection database, out int missed)
    {
        missed = Convert.ToInt32(Scalar(database, "SELECT count(DISTINCT question) FROM answers WHERE correct = 0 AND chosen >= 0"), CultureInfo.InvariantCulture);
        using var command = database.CreateCommand();

        // With one max() the other bare columns come from its row: the options of the question's last miss.
        command.CommandText = """
            SELECT question, count(*) AS missed, max(julianday(answered_at)) AS last, options, right_option, operation, level FROM answers
            WHERE correct = 0 AND chosen >= 0
            GROUP BY question ORDER BY missed DESC, last DESC, question LIMIT $count
            """;
        command.Parameters.AddWithValue("$count", ParentReport.PractiseCount);
        using var reader = command.ExecuteReader();
        var facts = new List<FactToPractise>(ParentReport.PractiseCount);
        while (reader.Read())
        {
            var options = Options(reader.GetString(3));
            var right = reader.GetInt32(4);
            facts.Add(new FactToPractise(reader.GetString(0), right >= 0 && right < options.Length ? options[right] : string.Empty, reader.GetInt32(1), reader.GetString(5), reader.GetInt32(6)));
        }

        return facts;
    }

    private static string[] Options(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, HistoryJson.Default.StringArray) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>A row of the spreadsheet's query as the spreadsheet writes it; false for one that cannot be read.</summary>
    internal static bool TryRow(sqlite3_stmt row, out AnswerRow answer)
    {
        answer = null!;
        try
        {
            string Text(int column) => raw.sqlite3_column_text(row, column).utf8_to_string() ?? throw new FormatException("an empty cell");
            var when = Text(0);

            // The game writes the round-trip form, which has a quick parser of its own; anything else is tried in full.
            if (!DateTimeOffset.TryParseExact(when, "O", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var answeredAt)
                && !DateTimeOffset.TryParse(when, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out answeredAt))
            {
                return false;
            }

            var operands = Numbers(Text(4)) ?? JsonSerializer.Deserialize(Text(4), HistoryJson.Default.Int32Array);
            var options = PlainTexts(Text(5)) ?? JsonSerializer.Deserialize(Text(5), HistoryJson.Default.StringArray);
            if (operands is null || options is null)
            {
                return false;
            }

            answer = new AnswerRow(
                answeredAt,
                Text(1),
                checked((int)raw.sqlite3_column_int64(row, 2)),
                Text(3),
                operands,
                options,
                checked((int)raw.sqlite3_column_int64(row, 6)),
                checked((int)raw.sqlite3_column_int64(row, 7)),
                raw.sqlite3_column_int64(row, 8) != 0,
                Math.Max(0, raw.sqlite3_column_double(row, 9)),
                raw.sqlite3_column_int64(row, 10) != 0,
                checked((int)raw.sqlite3_column_int64(row, 11)),
                raw.sqlite3_column_int64(row, 12) != 0);
            return double.IsFinite(answer.Seconds);
        }
        catch (Exception e) when (e is FormatException or JsonException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>A JSON array of small whole numbers as the game writes it ("[7,8]"); null for anything else, which JSON then reads.</summary>
    private static int[]? Numbers(string json)
    {
        if (json.Length < 2 || json[0] != '[' || json[^1] != ']')
        {
            return null;
        }

        var inside = json.AsSpan(1, json.Length - 2);
        if (inside.IsEmpty)
        {
            return [];
        }

        var numbers = new int[inside.Count(',') + 1];
        var at = 0;
        foreach (var part in inside.Split(','))
        {
            var text = inside[part];
            if (text.Length is 0 or > 9 || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[at++]))
            {
                return null;
            }
        }

        return numbers;
    }

    /// <summary>A JSON array of texts without escapes (["54","56"]); null for anything else, which JSON then reads.</summary>
    private static string[]? PlainTexts(string json)
    {
        if (json == "[]")
        {
            return [];
        }

        // Without a backslash no text holds a quote, so "," parts the texts exactly.
        if (json.Length < 4 || !json.StartsWith("[\"", StringComparison.Ordinal) || !json.EndsWith("\"]", StringComparison.Ordinal) || json.Contains('\\'))
        {
            return null;
        }

        var texts = json[2..^2].Split("\",\"");
        foreach (var text in texts)
        {
            if (text.Contains('"') || text.AsSpan().ContainsAnyInRange('\0', '\x1f'))
            {
                return null;
            }
        }

        return texts;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
