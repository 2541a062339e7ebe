using MathQuiz.Platform.Store;
using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Operations;
using MathQuiz.Platform.Services;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.History;

/// <summary>
/// history.db in the data folder, created for the user alone. One that SQLite says is damaged (or that a newer
/// game made) is set aside under another name with one log line, and a new one is started. One that is only in the
/// way for now (locked by another program, a full disk, a -shm that cannot be opened) is left where it is: the
/// caller tries again later. Every value goes in through parameters.
/// </summary>
internal sealed class HistoryDatabase : IDisposable
{
    public const string FileName = "history.db";

    /// <summary>In memory only, for a history that keeps nothing on disk.</summary>
    public const string Memory = ":memory:";

    private const int BusySeconds = 2;
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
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

    public static HistoryDatabase InMemory() => new(Prepare(Memory), null);

    /// <summary>The history in the folder, or null when it cannot be used just now (<paramref name="reason"/> says why).</summary>
    public static HistoryDatabase? Open(string directory, DebugLog log, TimeProvider clock, out string reason)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        reason = string.Empty;
        try
        {
            return new HistoryDatabase(PrepareFile(path), path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            reason = Describe(e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            reason = Describe(e);
            return null;
        }

        // Prepare has closed its connection: the file is no longer open here when it moves.
        var aside = SetAside(path, clock);
        if (aside is null)
        {
            reason += "; it could not be set aside";
            return null;
        }

        try
        {
            var fresh = new HistoryDatabase(PrepareFile(path), path);
            log.Write($"History: {FileName} could not be used ({reason}); it was set aside as {System.IO.Path.GetFileName(aside)} and a new one started.");
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableHistoryException)
        {
            log.Write($"History: {FileName} could not be used ({reason}); it was set aside as {System.IO.Path.GetFileName(aside)}.");
            reason = "a new one could not be made: " + Describe(e);
            return null;
        }
    }

    /// <summary>Only what SQLite calls damage, or a file this game cannot read at all, sends a file aside.</summary>
    public static bool IsDamage(Exception e) => e is UnusableHistoryException
        || (e is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB);

    public static string Describe(Exception e) => e is SqliteException sqlite ? $"SQLite error {sqlite.SqliteErrorCode}: {sqlite.Message}" : e.Message;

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

    /// <summary>Every answer in the order it was given, read one at a time; a row that cannot be read is left out.</summary>
    public IEnumerable<AnswerRecord> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {HistorySchema.AnswerColumns} FROM answers a ORDER BY a.id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (ReadAnswer(reader, 0) is { } answer)
            {
                yield return answer;
            }
        }
    }

    /// <summary>Every fact met, with the last time it was asked: one row a fact, however many answers.</summary>
    public IEnumerable<Fact> ReadFacts()
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT f.misses, f.last_miss, f.right_in_a_row, {HistorySchema.AnswerColumns}
            FROM facts f JOIN answers a ON a.id = f.latest
            ORDER BY f.latest
            """;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (ReadAnswer(reader, 3) is { } latest)
            {
                yield return new Fact(latest, reader.GetInt32(0), reader.GetInt64(1), reader.GetInt32(2));
            }
        }
    }

    /// <summary>The answer in the columns of <see cref="HistorySchema.AnswerColumns"/> from <paramref name="at"/>; null for one that cannot be read.</summary>
    private static AnswerRecord? ReadAnswer(SqliteDataReader reader, int at)
    {
        try
        {
            return new AnswerRecord
            {
                AnsweredAt = DateTimeOffset.TryParse(reader.GetString(at), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when) ? when : DateTimeOffset.UnixEpoch,
                Operation = reader.GetString(at + 1),
                Level = LevelId.NameOf(reader.GetInt32(at + 2)),
                Question = reader.GetString(at + 3),
                Operands = JsonSerializer.Deserialize(reader.GetString(at + 4), HistoryJson.Default.Int32Array) ?? [],
                Options = JsonSerializer.Deserialize(reader.GetString(at + 5), HistoryJson.Default.StringArray) ?? [],
                Chosen = reader.GetInt32(at + 6),
                Correct = reader.GetInt32(at + 7),
                Seconds = (float)reader.GetDouble(at + 8),
                SolutionBought = reader.GetInt32(at + 9) != 0,
                Attempt = reader.GetInt32(at + 10),
                Practice = reader.GetInt32(at + 11) != 0,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException)
        {
            // A row written by hand that is not what the game writes: practice asks other facts.
            return null;
        }
    }

    /// <summary>3 for "Level3"; 0 for a name that is no level.</summary>
    private static int LevelNumber(string level) => LevelId.NumberOf(level) ?? 0;

    public void Dispose() => connection.Dispose();

    /// <summary>Makes the file for the user alone before SQLite does, so its -wal and -shm, made like it, are too.</summary>
    private static SqliteConnection PrepareFile(string path)
    {
        // A child added a moment ago may have no folder yet.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UserOnly });
            }
            catch (IOException) when (File.Exists(path))
            {
                // There already; one an older version made 0644 becomes the user's alone, with SQLite's companions.
                foreach (var companion in Companions)
                {
                    PrivateFile.Keep(path + companion);
                }
            }
        }

        try
        {
            return Prepare(path);
        }
        catch (SqliteException e) when (RebuildShm(path, e))
        {
            return Prepare(path);
        }
    }

    /// <summary>
    /// A -shm that cannot be opened is only an index of the -wal, remade from it: move it away and open again.
    /// Only when this user cannot open it, since then no program of this user can be using it either.
    /// </summary>
    private static bool RebuildShm(string path, SqliteException e)
    {
        var shm = path + "-shm";
        if ((e.SqliteErrorCode & 0xFF) is not (SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM)
            || !File.Exists(shm))
        {
            return false;
        }

        try
        {
            using (File.Open(shm, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                return false;
            }
        }
        catch (Exception denied) when (denied is UnauthorizedAccessException or IOException)
        {
            try
            {
                File.Delete(shm);
                return true;
            }
            catch (Exception kept) when (kept is UnauthorizedAccessException or IOException)
            {
                return false;
            }
        }
    }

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
            HistorySchema.KeepCacheSmall(connection);
            if (path != Memory)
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

    /// <summary>Brings an open history up to this game's schema, one step at a time.</summary>
    internal static void Migrate(SqliteConnection connection)
    {
        // BEGIN IMMEDIATE takes the write lock at once, so a database someone else holds is found here; each step
        // reads the version under that lock, since another connection (the parent view's) may have moved it on.
        while (true)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            var version = Version(command);
            if (version > HistorySchema.Version)
            {
                throw new UnusableHistoryException($"it has schema version {version}, newer than this game's {HistorySchema.Version}");
            }

            if (version == HistorySchema.Version)
            {
                transaction.Rollback();
                return;
            }

            command.CommandText = HistorySchema.Steps[version] + $"\nPRAGMA user_version = {version + 1};";
            command.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    private static int Version(SqliteCommand command)
    {
        command.CommandText = "PRAGMA user_version";
        var version = Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'answers'";

        // The first table, made before its version was written down (as a tool that writes a history by hand does).
        return version == 0 && command.ExecuteScalar() is long and > 0 ? 1 : version;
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
