using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Operations;
using MathQuiz.Platform.Services;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.History;

/// <summary>
/// history.db in the data folder. One that cannot be used (damaged, locked by someone else, or made by a newer
/// game) is set aside under another name with one log line, and a new one is started; when even that fails the
/// history lives in memory for this run. Every value goes in through parameters.
/// </summary>
internal sealed class HistoryDatabase : IDisposable
{
    public const string FileName = "history.db";

    private const int BusySeconds = 2;
    private static readonly string[] Companions = [string.Empty, "-wal", "-shm"];

    private readonly SqliteConnection connection;

    private HistoryDatabase(SqliteConnection connection, string? path)
    {
        this.connection = connection;
        Path = path;
    }

    /// <summary>The file in use; null when the history lives in memory.</summary>
    public string? Path { get; }

    public static bool ExistsIn(string directory) => File.Exists(System.IO.Path.Combine(directory, FileName));

    public static HistoryDatabase Open(string directory, DebugLog log, TimeProvider clock)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        string reason;
        try
        {
            // A child added a moment ago may have no folder yet.
            Directory.CreateDirectory(directory);
            return new HistoryDatabase(Prepare(path), path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableHistoryException)
        {
            reason = e is SqliteException sqlite ? $"SQLite error {sqlite.SqliteErrorCode}: {sqlite.Message}" : e.Message;
        }

        var aside = SetAside(path, clock);
        if (aside is not null)
        {
            try
            {
                var fresh = new HistoryDatabase(Prepare(path), path);
                log.Write($"History: {FileName} could not be used ({reason}); it was set aside as {System.IO.Path.GetFileName(aside)} and a new one started.");
                return fresh;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableHistoryException)
            {
                reason += "; a new one could not be made either: " + e.Message;
            }
        }

        log.Write($"History: {FileName} could not be used ({reason}); answers are kept in memory for this run only.");
        return new HistoryDatabase(Prepare(":memory:"), null);
    }

    /// <summary>Writes the answers in one transaction, with what they changed in the memory model and any times-tables checks.</summary>
    public void Insert(IReadOnlyList<AnswerRecord> answers, MemoryChanges? memory = null, IReadOnlyList<TimesCheckResult>? checks = null)
    {
        if (answers.Count == 0 && (checks is null || checks.Count == 0))
        {
            return;
        }

        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = HistorySchema.Insert;
        var at = command.Parameters.Add("$at", SqliteType.Text);
        var operation = command.Parameters.Add("$operation", SqliteType.Text);
        var level = command.Parameters.Add("$level", SqliteType.Integer);
        var question = command.Parameters.Add("$question", SqliteType.Text);
        var operands = command.Parameters.Add("$operands", SqliteType.Text);
        var options = command.Parameters.Add("$options", SqliteType.Text);
        var chosen = command.Parameters.Add("$chosen", SqliteType.Integer);
        var right = command.Parameters.Add("$right", SqliteType.Integer);
        var correct = command.Parameters.Add("$correct", SqliteType.Integer);
        var seconds = command.Parameters.Add("$seconds", SqliteType.Real);
        var solution = command.Parameters.Add("$solution", SqliteType.Integer);
        var attempt = command.Parameters.Add("$attempt", SqliteType.Integer);
        var practice = command.Parameters.Add("$practice", SqliteType.Integer);
        command.Prepare();
        foreach (var answer in answers)
        {
            at.Value = answer.AnsweredAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
            operation.Value = answer.Operation;
            level.Value = LevelNumber(answer.Level);
            question.Value = answer.Question;
            operands.Value = JsonSerializer.Serialize(answer.Operands, HistoryJson.Default.IReadOnlyListInt32);
            options.Value = JsonSerializer.Serialize(answer.Options, HistoryJson.Default.IReadOnlyListString);
            chosen.Value = answer.Chosen;
            right.Value = answer.Correct;
            correct.Value = answer.IsRight ? 1 : 0;
            seconds.Value = (double)answer.Seconds;
            solution.Value = answer.SolutionBought ? 1 : 0;
            attempt.Value = answer.Attempt;
            practice.Value = answer.Practice ? 1 : 0;
            command.ExecuteNonQuery();
        }

        if (memory is not null)
        {
            MemoryTable.Save(connection, transaction, memory);
        }

        TimesCheckTable.Save(connection, transaction, checks ?? []);
        transaction.Commit();
    }

    /// <summary>The memory model as kept, or null when its rows do not account for every answer kept.</summary>
    public MemoryBook? LoadMemory(TimeZoneInfo zone) =>
        MemoryTable.Load(connection, zone, Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM answers"), CultureInfo.InvariantCulture));

    /// <summary>Replaces the kept memory model with a whole one, as rebuilt from the answers.</summary>
    public void RewriteMemory(MemoryChanges whole)
    {
        using var transaction = connection.BeginTransaction();
        MemoryTable.Clear(connection, transaction);
        MemoryTable.Save(connection, transaction, whole);
        transaction.Commit();
    }

    /// <summary>Every times-tables check taken, oldest first.</summary>
    public List<TimesCheckResult> ReadChecks() => TimesCheckTable.ReadAll(connection);

    /// <summary>Every answer in the order it was given.</summary>
    public IEnumerable<AnswerRecord> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = HistorySchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            yield return new AnswerRecord
            {
                AnsweredAt = DateTimeOffset.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                Operation = reader.GetString(1),
                Level = LevelId.NameOf(reader.GetInt32(2)),
                Question = reader.GetString(3),
                Operands = JsonSerializer.Deserialize(reader.GetString(4), HistoryJson.Default.Int32Array) ?? [],
                Options = JsonSerializer.Deserialize(reader.GetString(5), HistoryJson.Default.StringArray) ?? [],
                Chosen = reader.GetInt32(6),
                Correct = reader.GetInt32(7),
                Seconds = (float)reader.GetDouble(8),
                SolutionBought = reader.GetInt32(9) != 0,
                Attempt = reader.GetInt32(10),
                Practice = reader.GetInt32(11) != 0,
            };
        }
    }

    /// <summary>3 for "Level3"; 0 for a name that is no level.</summary>
    private static int LevelNumber(string level) => LevelId.NumberOf(level) ?? 0;

    public void Dispose() => connection.Dispose();

    /// <summary>Opens the file, checks it and brings its schema up to date.</summary>
    private static SqliteConnection Prepare(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, and a file set aside must be let go.
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString());
        try
        {
            connection.Open();
            if (path != ":memory:")
            {
                // A kill loses nothing committed; the writer commits several times a second.
                Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
                var check = Scalar(connection, "PRAGMA quick_check");
                if (!string.Equals(check as string, "ok", StringComparison.Ordinal))
                {
                    throw new UnusableHistoryException($"its check says \"{check}\"");
                }
            }

            Migrate(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Migrate(SqliteConnection connection)
    {
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version == 0 && Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'answers'") is long and > 0)
        {
            // The first table, made before its version was written down (as a tool that writes a history by hand does).
            version = 1;
        }

        if (version > HistorySchema.Version)
        {
            throw new UnusableHistoryException($"it has schema version {version}, newer than this game's {HistorySchema.Version}");
        }

        // BEGIN IMMEDIATE takes the write lock at once, so a database someone else holds is found here.
        for (; version < HistorySchema.Version; version++)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = HistorySchema.Steps[version] + $"\nPRAGMA user_version = {version + 1};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }

        using (var probe = connection.BeginTransaction(deferred: false))
        {
            probe.Rollback();
        }
    }

    /// <summary>Moves the file and its journal aside; the new name, or null when it cannot be moved.</summary>
    private static string? SetAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"history.set-aside-{stamp}.db");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, $"history.set-aside-{stamp}-{n}.db");
        }

        try
        {
            foreach (var suffix in Companions)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
