using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using MathQuiz.Platform.Services;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.Parents;

/// <summary>
/// Reads the table <c>answers</c> of a child's <c>history.db</c>, opened read-only: answered_at (ISO 8601 text),
/// operation, level, question, operands and options (JSON arrays), chosen, right_option, correct, seconds,
/// solution_bought. A row that cannot be read is left out and counted in one log line.
/// </summary>
public sealed class SqliteAnswerHistoryReader(string path, DebugLog log) : IAnswerHistoryReader
{
    public const string FileName = "history.db";

    private const string Query =
        "SELECT answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought "
        + "FROM answers ORDER BY answered_at, rowid";

    public string Path { get; } = path;

    public IReadOnlyList<AnswerRow> ReadAll()
    {
        if (!File.Exists(Path))
        {
            return [];
        }

        var rows = new List<AnswerRow>();
        var skipped = 0;
        try
        {
            var connection = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var database = new SqliteConnection(connection.ToString());
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = Query;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (TryRow(reader, out var row))
                {
                    rows.Add(row);
                }
                else
                {
                    skipped++;
                }
            }
        }
        catch (SqliteException e)
        {
            log.Write($"The answer history in {Path} could not be read ({e.Message.TrimEnd('.')}); the parent view shows what was read before that.");
        }

        if (skipped > 0)
        {
            log.Write($"{skipped} answer(s) in {Path} could not be read and were left out.");
        }

        return rows;
    }

    private static bool TryRow(SqliteDataReader reader, out AnswerRow row)
    {
        row = null!;
        try
        {
            if (!DateTimeOffset.TryParse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var answeredAt))
            {
                return false;
            }

            var operands = JsonSerializer.Deserialize(reader.GetString(4), HistoryJson.Default.Int32Array);
            var options = JsonSerializer.Deserialize(reader.GetString(5), HistoryJson.Default.StringArray);
            if (operands is null || options is null)
            {
                return false;
            }

            row = new AnswerRow(
                answeredAt,
                reader.GetString(1),
                reader.GetInt32(2),
                reader.GetString(3),
                operands,
                options,
                reader.GetInt32(6),
                reader.GetInt32(7),
                reader.GetInt64(8) != 0,
                Math.Max(0, reader.GetDouble(9)),
                reader.GetInt64(10) != 0);
            return double.IsFinite(row.Seconds);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or JsonException or OverflowException or InvalidOperationException)
        {
            return false;
        }
    }
}
