using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The memory model's tables in history.db: one row per fact, one per day played, and one that says how many
/// answers the rows have taken in. Rows whose count differs from the answers kept are rebuilt from the answers.
/// </summary>
internal static class MemoryTable
{
    public const string Schema = """
        CREATE TABLE fact_memory (
            operation TEXT NOT NULL,
            question TEXT NOT NULL,
            answer TEXT NOT NULL,
            stability REAL NOT NULL,
            difficulty REAL NOT NULL,
            first_met TEXT NOT NULL,
            last_answer TEXT NOT NULL,
            answers INTEGER NOT NULL,
            lapses INTEGER NOT NULL,
            quick_in_a_row INTEGER NOT NULL,
            mastered_at TEXT,
            PRIMARY KEY (operation, question, answer)
        );
        CREATE TABLE days_played (day TEXT PRIMARY KEY, answers INTEGER NOT NULL);
        CREATE TABLE memory_progress (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            answers_folded INTEGER NOT NULL,
            recent_seconds TEXT NOT NULL
        );
        CREATE TABLE times_checks (
            id INTEGER PRIMARY KEY,
            taken_at TEXT NOT NULL,
            score INTEGER NOT NULL,
            questions INTEGER NOT NULL,
            slow TEXT NOT NULL,
            missed TEXT NOT NULL
        );
        """;

    /// <summary>The child's forgetting fit: its log-likelihoods, space-separated; null in files made before it.</summary>
    public const string AddForgetting = "ALTER TABLE memory_progress ADD COLUMN forgetting TEXT;";

    /// <summary>Each fact's stability and difficulty under every reading the fit tries, as doubles; null in files made before it.</summary>
    public const string AddReadings = "ALTER TABLE fact_memory ADD COLUMN readings BLOB;";

    private const string SaveFact = """
        INSERT INTO fact_memory (operation, question, answer, stability, difficulty, first_met, last_answer,
            answers, lapses, quick_in_a_row, mastered_at, readings)
        VALUES ($operation, $question, $answer, $stability, $difficulty, $first, $last, $answers, $lapses, $quick, $mastered, $readings)
        ON CONFLICT (operation, question, answer) DO UPDATE SET stability = excluded.stability,
            difficulty = excluded.difficulty, first_met = excluded.first_met, last_answer = excluded.last_answer,
            answers = excluded.answers, lapses = excluded.lapses, quick_in_a_row = excluded.quick_in_a_row,
            mastered_at = excluded.mastered_at, readings = coalesce(excluded.readings, readings)
        """;

    /// <summary>Keeps what a batch changed; inside the batch's own transaction, so rows and answers agree.</summary>
    public static void Save(SqliteConnection connection, SqliteTransaction transaction, MemoryChanges changes)
    {
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = SaveFact;
            var operation = command.Parameters.Add("$operation", SqliteType.Text);
            var question = command.Parameters.Add("$question", SqliteType.Text);
            var answer = command.Parameters.Add("$answer", SqliteType.Text);
            var stability = command.Parameters.Add("$stability", SqliteType.Real);
            var difficulty = command.Parameters.Add("$difficulty", SqliteType.Real);
            var first = command.Parameters.Add("$first", SqliteType.Text);
            var last = command.Parameters.Add("$last", SqliteType.Text);
            var answers = command.Parameters.Add("$answers", SqliteType.Integer);
            var lapses = command.Parameters.Add("$lapses", SqliteType.Integer);
            var quick = command.Parameters.Add("$quick", SqliteType.Integer);
            var mastered = command.Parameters.Add("$mastered", SqliteType.Text);
            var readings = command.Parameters.Add("$readings", SqliteType.Blob);
            foreach (var (fact, each) in changes.Facts)
            {
                operation.Value = fact.Fact.Operation;
                question.Value = fact.Fact.Question;
                answer.Value = fact.Fact.Answer;
                stability.Value = fact.Stability;
                difficulty.Value = fact.Difficulty;
                first.Value = Stamp(fact.FirstMet);
                last.Value = Stamp(fact.LastAnswer);
                answers.Value = fact.Answers;
                lapses.Value = fact.Lapses;
                quick.Value = fact.QuickInARow;
                mastered.Value = fact.MasteredAt is { } at ? Stamp(at) : DBNull.Value;
                readings.Value = each is null ? DBNull.Value : Pack(each);
                command.ExecuteNonQuery();
            }
        }

        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "INSERT OR REPLACE INTO days_played (day, answers) VALUES ($day, $answers)";
            var day = command.Parameters.Add("$day", SqliteType.Text);
            var answers = command.Parameters.Add("$answers", SqliteType.Integer);
            foreach (var (date, count) in changes.Days)
            {
                day.Value = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                answers.Value = count;
                command.ExecuteNonQuery();
            }
        }

        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "INSERT OR REPLACE INTO memory_progress (id, answers_folded, recent_seconds, forgetting) VALUES (1, $folded, $recent, $forgetting)";
            command.Parameters.AddWithValue("$folded", changes.AnswersFolded);
            command.Parameters.AddWithValue("$recent", JsonSerializer.Serialize(changes.RecentSeconds, HistoryJson.Default.IReadOnlyListSingle));
            command.Parameters.AddWithValue("$forgetting", string.Join(' ', changes.Forgetting.Select(l => l.ToString("R", CultureInfo.InvariantCulture))));
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Forgets every kept row, before the book is written again whole.</summary>
    public static void Clear(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM fact_memory; DELETE FROM days_played; DELETE FROM memory_progress;";
        command.ExecuteNonQuery();
    }

    /// <summary>The kept book, or null when it does not hold exactly <paramref name="answersKept"/> answers (lost, cut short or never written).</summary>
    public static MemoryBook? Load(SqliteConnection connection, TimeZoneInfo zone, long answersKept)
    {
        long folded;
        float[] recent;
        double[] forgetting;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT answers_folded, recent_seconds, forgetting FROM memory_progress WHERE id = 1";
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                return answersKept == 0 ? new MemoryBook(zone) : null;
            }

            folded = reader.GetInt64(0);
            recent = JsonSerializer.Deserialize(reader.GetString(1), HistoryJson.Default.SingleArray) ?? [];
            forgetting = reader.IsDBNull(2) ? [] : ParseForgetting(reader.GetString(2));
        }

        // A book kept before the forgetting fit, or before its present readings, is rebuilt from the answers, which fit it.
        if (folded != answersKept || (!ForgettingFit.IsWhole(forgetting) && folded > 0))
        {
            return null;
        }

        var facts = ReadFacts(connection);
        if (facts.Any(f => ForgettingFit.Follows(f.Fact.Fact) && !ForgettingFit.IsWholeFact(f.Readings)))
        {
            return null;
        }

        var days = new List<(DateOnly, int)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT day, answers FROM days_played";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                days.Add((DateOnly.ParseExact(reader.GetString(0), "yyyy-MM-dd", CultureInfo.InvariantCulture), reader.GetInt32(1)));
            }
        }

        return MemoryBook.Restore(zone, facts, days, folded, recent, forgetting);
    }

    /// <summary>Every fact's kept memory, with its readings (none when not kept).</summary>
    private static List<(FactMemory Fact, double[] Readings)> ReadFacts(SqliteConnection connection)
    {
        const string Query = """
            SELECT operation, question, answer, stability, difficulty, first_met, last_answer, answers, lapses,
                quick_in_a_row, mastered_at, readings
            FROM fact_memory
            """;
        var facts = new List<(FactMemory, double[])>();

        // Straight from SQLite's own row: each fact's readings are kilobytes, so no copy of them is made on the way.
        var prepared = raw.sqlite3_prepare_v2(connection.Handle, Query, out var row);
        using (row)
        {
            SqliteException.ThrowExceptionForRC(prepared, connection.Handle);
            int step;
            while ((step = raw.sqlite3_step(row)) == raw.SQLITE_ROW)
            {
                facts.Add((new FactMemory(
                    new FactKey(Text(row, 0), Text(row, 1), Text(row, 2)),
                    raw.sqlite3_column_double(row, 3),
                    raw.sqlite3_column_double(row, 4),
                    Parse(Text(row, 5)),
                    Parse(Text(row, 6)),
                    checked((int)raw.sqlite3_column_int64(row, 7)),
                    checked((int)raw.sqlite3_column_int64(row, 8)),
                    checked((int)raw.sqlite3_column_int64(row, 9)),
                    IsNull(row, 10) ? null : Parse(Text(row, 10))),
                    IsNull(row, 11) ? [] : Unpack(Blob(row, 11))));
            }

            SqliteException.ThrowExceptionForRC(step == raw.SQLITE_DONE ? raw.SQLITE_OK : step, connection.Handle);
        }

        return facts;
    }

    private static bool IsNull(sqlite3_stmt row, int column) => raw.sqlite3_column_type(row, column) == raw.SQLITE_NULL;

    private static string Text(sqlite3_stmt row, int column) =>
        raw.sqlite3_column_type(row, column) == raw.SQLITE_TEXT ? raw.sqlite3_column_text(row, column).utf8_to_string() : throw new InvalidCastException($"column {column} holds no text");

    private static ReadOnlySpan<byte> Blob(sqlite3_stmt row, int column) =>
        raw.sqlite3_column_type(row, column) == raw.SQLITE_BLOB ? raw.sqlite3_column_blob(row, column) : throw new InvalidCastException($"column {column} holds no readings");

    private static byte[] Pack(IReadOnlyList<double> values)
    {
        var bytes = new byte[values.Count * sizeof(double)];
        for (var i = 0; i < values.Count; i++)
        {
            BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(i * sizeof(double)), values[i]);
        }

        return bytes;
    }

    private static double[] Unpack(ReadOnlySpan<byte> bytes)
    {
        var values = new double[bytes.Length / sizeof(double)];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadDoubleLittleEndian(bytes[(i * sizeof(double))..]);
        }

        return values;
    }

    private static double[] ParseForgetting(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return [];
            }
        }

        return values;
    }

    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    private static DateTimeOffset Parse(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
}
