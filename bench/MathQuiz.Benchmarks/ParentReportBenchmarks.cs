using System.Text.Json;
using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Benchmarks;

/// <summary>What opening the parent view or another child's tab costs: reading history.db, the figures, and the CSV.</summary>
[MemoryDiagnoser]
public class ParentReportBenchmarks : IDisposable
{
    private static readonly DateTimeOffset Today = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mathquiz-bench-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog log = new();
    private AnswerRow[] rows = [];

    /// <summary>About a year of fifteen-question levels played every day.</summary>
    [Params(1_000, 20_000)]
    public int Answers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var draw = new Random(3);
        string[] operations = ["Toplama", "Cikartma", "Carpma", "Bolme"];
        rows = Enumerable.Range(0, Answers).Select(i =>
        {
            var a = draw.Next(1, 16);
            var b = draw.Next(1, 16);
            var operation = operations[i % 4];
            var right = operation == "Bolme" ? b : a * b;
            int[] operands = operation == "Bolme" ? [a * b, a] : [a, b];
            return new AnswerRow(Today.AddMinutes(-i * 7), operation, 1 + (i % 15), $"{a} x {b} = ?", operands, [$"{right - 1}", $"{right}", $"{right + 1}", $"{right + 2}"], i % 3 == 0 ? 0 : 1, 1, i % 3 != 0, 1 + (i % 9), false);
        }).ToArray();
        Directory.CreateDirectory(folder);
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, SqliteAnswerHistoryReader.FileName)};Pooling=False");
        database.Open();
        using var transaction = database.BeginTransaction();
        using var create = database.CreateCommand();
        create.CommandText = "CREATE TABLE answers (id INTEGER PRIMARY KEY, answered_at TEXT, operation TEXT, level INTEGER, question TEXT, operands TEXT, options TEXT, chosen INTEGER, right_option INTEGER, correct INTEGER, seconds REAL, solution_bought INTEGER)";
        create.ExecuteNonQuery();
        foreach (var row in rows)
        {
            using var insert = database.CreateCommand();
            insert.CommandText = "INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought) VALUES ($a, $o, $l, $q, $n, $p, $c, $r, $k, $s, 0)";
            insert.Parameters.AddWithValue("$a", row.AnsweredAt.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$o", row.Operation);
            insert.Parameters.AddWithValue("$l", row.Level);
            insert.Parameters.AddWithValue("$q", row.Question);
            insert.Parameters.AddWithValue("$n", JsonSerializer.Serialize(row.Operands));
            insert.Parameters.AddWithValue("$p", JsonSerializer.Serialize(row.Options));
            insert.Parameters.AddWithValue("$c", row.Chosen);
            insert.Parameters.AddWithValue("$r", row.RightOption);
            insert.Parameters.AddWithValue("$k", row.Correct ? 1 : 0);
            insert.Parameters.AddWithValue("$s", row.Seconds);
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    // Not sealed: the benchmark runner makes a class of its own from it.
    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            log.Dispose();
        }
    }

    [Benchmark]
    public ParentReport Figures() => Reader().Report(DateOnly.FromDateTime(Today.Date), TimeZoneInfo.Utc);

    [Benchmark]
    public int Spreadsheet() => Reader().WriteCsv(Stream.Null, "Ada", TimeZoneInfo.Utc);

    private SqliteAnswerHistoryReader Reader() => new(Path.Combine(folder, SqliteAnswerHistoryReader.FileName), log);
}
