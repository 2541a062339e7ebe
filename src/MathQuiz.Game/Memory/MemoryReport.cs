using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.Memory;

/// <summary>
/// What the parent view says of a child's memory: the stage of each fact of the 2 to 10 times tables, how many
/// were mastered this week, a forecast in words at the pace of the last two weeks, and the other operations' counts.
/// </summary>
public sealed record MemoryReport(
    FactStage[,] Tables,
    int Mastered,
    int Learning,
    int NotMet,
    int MasteredThisWeek,
    TextKey Forecast,
    int ForecastWeeks,
    IReadOnlyList<(string Operation, int Mastered, int Learning)> Operations)
{
    public const int FirstTable = 2;
    public const int LastTable = 10;
    public const int UpTo = 10;

    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    public static MemoryReport Empty { get; } = From([], DateTimeOffset.UnixEpoch);

    /// <summary>The report of the memory kept in a child's folder; an empty one when there is none yet or it cannot be read.</summary>
    public static MemoryReport Read(string childFolder, DateTimeOffset now, TimeZoneInfo zone)
    {
        var path = Path.Combine(childFolder, HistoryDatabase.FileName);
        if (!File.Exists(path))
        {
            return From([], now);
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            HistorySchema.KeepCacheSmall(connection);
            return From(Kept(connection, zone) ?? Replayed(connection, zone), now);
        }
        catch (Exception e) when (e is SqliteException or FormatException or InvalidCastException or System.Text.Json.JsonException)
        {
            // A file in a bad way: nothing to show, as for a child who has not played.
            return From([], now);
        }
    }

    private static List<FactMemory>? Kept(SqliteConnection connection, TimeZoneInfo zone)
    {
        try
        {
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM answers";
            return MemoryTable.Load(connection, zone, (long)count.ExecuteScalar()!)?.Facts.Values.ToList();
        }
        catch (SqliteException)
        {
            // A file from before the memory model, brought up to date when that child next plays.
            return null;
        }
    }

    // The memory is not kept whole in the file yet: it is worked out from the answers, as the game would.
    private static List<FactMemory> Replayed(SqliteConnection connection, TimeZoneInfo zone)
    {
        var book = new MemoryBook(zone);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT answered_at, operation, question, options, chosen, right_option, seconds, solution_bought, "
            + (HasColumn(connection, "attempt") ? "attempt" : "1") + " FROM answers ORDER BY id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            book.Apply(new AnswerRecord
            {
                AnsweredAt = DateTimeOffset.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                Operation = reader.GetString(1),
                Level = "Level1",
                Question = reader.GetString(2),
                Options = JsonSerializer.Deserialize(reader.GetString(3), HistoryJson.Default.StringArray) ?? [],
                Chosen = reader.GetInt32(4),
                Correct = reader.GetInt32(5),
                Seconds = (float)reader.GetDouble(6),
                SolutionBought = reader.GetInt32(7) != 0,
                Attempt = reader.GetInt32(8),
            });
        }

        return [.. book.Facts.Values];
    }

    private static bool HasColumn(SqliteConnection connection, string column)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM pragma_table_info('answers') WHERE name = $column";
        command.Parameters.AddWithValue("$column", column);
        return (long)command.ExecuteScalar()! > 0;
    }

    public static MemoryReport From(IReadOnlyCollection<FactMemory> facts, DateTimeOffset now)
    {
        var byKey = facts.GroupBy(f => f.Fact).ToDictionary(g => g.Key, g => g.Last());
        var rows = LastTable - FirstTable + 1;
        var tables = new FactStage[rows, UpTo];
        int mastered = 0, learning = 0, notMet = 0, thisWeek = 0, lastTwoWeeks = 0;
        foreach (var fact in FactCatalog.Tables(FirstTable, LastTable, UpTo))
        {
            var stage = byKey.TryGetValue(fact.Key, out var memory) ? memory.StageAt(now) : FactStage.NotMet;
            tables[fact.Left - FirstTable, fact.Right - 1] = stage;
            switch (stage)
            {
                case FactStage.Mastered:
                    mastered++;
                    thisWeek += memory!.MasteredAt > now - Week ? 1 : 0;
                    lastTwoWeeks += memory.MasteredAt > now - (2 * Week) ? 1 : 0;
                    break;
                case FactStage.Learning:
                    learning++;
                    break;
                default:
                    notMet++;
                    break;
            }
        }

        var left = rows * UpTo - mastered;
        var perWeek = lastTwoWeeks / 2.0;
        var (forecast, weeks) = left == 0 ? (TextKeys.MemoryForecastDone, 0)
            : perWeek <= 0 ? (TextKeys.MemoryForecastUnknown, 0)
            : Math.Ceiling(left / perWeek) is var w && w <= 1 ? (TextKeys.MemoryForecastWeek, 1)
            : (TextKeys.MemoryForecastWeeks, (int)w);

        var operations = FactCatalog.Operations
            .Select(op => (op, byKey.Values.Count(f => f.Fact.Operation == op && f.StageAt(now) == FactStage.Mastered), byKey.Values.Count(f => f.Fact.Operation == op && f.StageAt(now) == FactStage.Learning)))
            .ToList();
        return new MemoryReport(tables, mastered, learning, notMet, thisWeek, forecast, weeks, operations);
    }
}
