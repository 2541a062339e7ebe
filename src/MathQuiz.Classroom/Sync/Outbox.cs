using System.Globalization;
using MathQuiz.Platform.Store;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Classroom.Sync;

/// <summary>
/// classroom.db beside history.db: every answer and store change waits here until the server has it, numbered by
/// this install's own sequence (never reused), with the server's last copy of the roster and the pupils' stores
/// for the times the server is away. Every value goes in through parameters.
/// </summary>
public sealed class Outbox
{
    public const string FileName = "classroom.db";

    private const int SentState = 1;
    private const int RefusedState = 2;

    private readonly string connectionString;

    private Outbox(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 5 }.ToString();
        using var db = Open();
        Execute(db, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS outbox (
                seq INTEGER PRIMARY KEY AUTOINCREMENT, state INTEGER NOT NULL DEFAULT 0, pupil_id INTEGER NOT NULL, at_ms INTEGER NOT NULL,
                operation TEXT, level INTEGER, question TEXT, given TEXT, correct INTEGER, seconds REAL,
                key TEXT, kind TEXT, delta INTEGER, value TEXT, once TEXT);
            CREATE INDEX IF NOT EXISTS outbox_waiting ON outbox (state, seq);
            CREATE TABLE IF NOT EXISTS roster (pupil_id INTEGER PRIMARY KEY, first_name TEXT NOT NULL, picture TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS server_store (
                pupil_id INTEGER NOT NULL, key TEXT NOT NULL, kind TEXT NOT NULL, total INTEGER, latest TEXT, latest_at_ms INTEGER,
                PRIMARY KEY (pupil_id, key));
            CREATE TABLE IF NOT EXISTS local_sign_in (pupil_id INTEGER PRIMARY KEY, hash TEXT NOT NULL);
            INSERT OR IGNORE INTO meta (key, value) VALUES ('device', $device);
            """, ("$device", Guid.NewGuid().ToString()));
        using var read = Command(db, "SELECT value FROM meta WHERE key = 'device'");
        Device = Guid.Parse((string)read.ExecuteScalar()!);

        // An outbox from before changes could be the same on every computer.
        using var once = Command(db, "SELECT count(*) FROM pragma_table_info('outbox') WHERE name = 'once'");
        if ((long)once.ExecuteScalar()! == 0)
        {
            Execute(db, "ALTER TABLE outbox ADD COLUMN once TEXT");
        }
    }

    public string Path { get; }

    /// <summary>This install's own id; with the sequence number it makes every event unique on the server.</summary>
    public Guid Device { get; }

    public static Outbox Open(string dataDirectory) => new(System.IO.Path.Combine(dataDirectory, FileName));

    /// <summary>Keeps answers and changes in one local transaction: all of them or none.</summary>
    public void Append(IReadOnlyCollection<ClassAnswer> answers, IReadOnlyCollection<StoreChange> changes) => Append(answers, changes, [], 0);

    /// <summary>
    /// Keeps answers and changes in one local transaction, then <paramref name="latest"/>: changes of a store as it
    /// changes, where a new setting of a key takes the place of this computer's unsent one (only the latest of them
    /// could ever win), so a value set every frame costs one row a send. Rows up to <paramref name="sendingUpTo"/>
    /// are being sent and stay.
    /// </summary>
    public void Append(IReadOnlyCollection<ClassAnswer> answers, IReadOnlyCollection<StoreChange> changes, IReadOnlyCollection<StoreChange> latest, long sendingUpTo)
    {
        if (answers.Count == 0 && changes.Count == 0 && latest.Count == 0)
        {
            return;
        }

        using var db = Open();
        using var transaction = db.BeginTransaction();
        foreach (var a in answers)
        {
            Execute(db, """
                INSERT INTO outbox (pupil_id, at_ms, operation, level, question, given, correct, seconds)
                VALUES ($p, $at, $o, $l, $q, $g, $c, $s)
                """,
                ("$p", a.PupilId), ("$at", a.AnsweredAt.ToUnixTimeMilliseconds()), ("$o", a.Operation), ("$l", a.Level), ("$q", a.Question),
                ("$g", a.Given), ("$c", a.Correct ? 1 : 0), ("$s", (double)a.Seconds));
        }

        foreach (var c in changes)
        {
            Insert(db, c);
        }

        foreach (var c in latest)
        {
            if (c.Delta is null && c.Once is null)
            {
                Execute(db, "DELETE FROM outbox WHERE state = 0 AND seq > $s AND pupil_id = $p AND key = $k AND delta IS NULL AND once IS NULL",
                    ("$s", sendingUpTo), ("$p", c.PupilId), ("$k", c.Key));
            }

            Insert(db, c);
        }

        transaction.Commit();
    }

    /// <summary>Up to <paramref name="limit"/> events the server has not confirmed yet, oldest first.</summary>
    public (List<(long Seq, ClassAnswer Answer)> Answers, List<(long Seq, StoreChange Change)> Changes) Waiting(int limit)
    {
        var answers = new List<(long, ClassAnswer)>();
        var changes = new List<(long, StoreChange)>();
        using var db = Open();
        using var command = Command(db, "SELECT * FROM outbox WHERE state = 0 ORDER BY seq LIMIT $n", ("$n", limit));
        using var r = command.ExecuteReader();
        while (r.Read())
        {
            var seq = r.GetInt64(0);
            var pupil = r.GetInt64(2);
            var at = DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(3));
            if (!r.IsDBNull(4))
            {
                answers.Add((seq, new ClassAnswer(pupil, at, r.GetString(4), r.GetInt32(5), r.GetString(6), r.GetString(7), r.GetInt32(8) != 0, (float)r.GetDouble(9))));
            }
            else
            {
                changes.Add((seq, new StoreChange(pupil, at, r.GetString(10), r.GetString(11)[0], r.IsDBNull(12) ? null : r.GetInt64(12), r.IsDBNull(13) ? null : r.GetString(13),
                    r.IsDBNull(14) ? null : r.GetString(14))));
            }
        }

        return (answers, changes);
    }

    public int WaitingCount()
    {
        using var db = Open();
        using var command = Command(db, "SELECT count(*) FROM outbox WHERE state = 0");
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Marks events as on the server; they still count locally until a fresh copy of the server's stores has them.</summary>
    public void MarkSent(IEnumerable<long> seqs) => SetState(seqs, SentState);

    /// <summary>Marks events the server will never take (a pupil no longer on the class); they are kept, not resent.</summary>
    public void MarkRefused(IEnumerable<long> seqs) => SetState(seqs, RefusedState);

    /// <summary>Replaces the copy of the roster.</summary>
    public void ReplaceRoster(IReadOnlyCollection<RosterPupil> roster)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        Execute(db, "DELETE FROM roster");
        foreach (var p in roster)
        {
            Execute(db, "INSERT INTO roster (pupil_id, first_name, picture) VALUES ($id, $n, $p)", ("$id", p.Id), ("$n", p.FirstName), ("$p", p.Picture));
        }

        transaction.Commit();
    }

    /// <summary>
    /// Replaces the copy of these pupils' stores with the server's, and forgets their sent events up to
    /// <paramref name="sentUpTo"/>, which were on the server before the copy was read and so are in it.
    /// </summary>
    public void ReplaceStores(IReadOnlyCollection<long> pupils, IReadOnlyCollection<ServerStoreRow> stores, long sentUpTo)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        foreach (var pupil in pupils)
        {
            Execute(db, "DELETE FROM server_store WHERE pupil_id = $p", ("$p", pupil));
            Execute(db, "DELETE FROM outbox WHERE pupil_id = $p AND state = 1 AND seq <= $s", ("$p", pupil), ("$s", sentUpTo));
        }

        foreach (var s in stores)
        {
            Execute(db, "INSERT OR REPLACE INTO server_store (pupil_id, key, kind, total, latest, latest_at_ms) VALUES ($p, $k, $kind, $t, $l, $at)",
                ("$p", s.PupilId), ("$k", s.Key), ("$kind", s.Kind.ToString()), ("$t", (object?)s.Total ?? DBNull.Value),
                ("$l", (object?)s.Latest ?? DBNull.Value), ("$at", (object?)s.LatestAt?.ToUnixTimeMilliseconds() ?? DBNull.Value));
        }

        transaction.Commit();
    }

    /// <summary>
    /// Forgets what this computer kept of its class (the roster, the pupils' stores and their picture hashes, the events
    /// the server has): only what was never sent, or the server refused, stays, for a join again.
    /// </summary>
    public void ForgetClass()
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        Execute(db, "DELETE FROM roster; DELETE FROM server_store; DELETE FROM local_sign_in; DELETE FROM meta WHERE key <> 'device';");
        Execute(db, "DELETE FROM outbox WHERE state = $s", ("$s", SentState));
        transaction.Commit();
    }

    /// <summary>The pupils whose copy this computer keeps.</summary>
    public HashSet<long> PupilsWithCopies() => [.. Pupils("SELECT DISTINCT pupil_id FROM server_store UNION SELECT pupil_id FROM local_sign_in")];

    /// <summary>A value this computer keeps for itself, such as how far it has read the server's changes.</summary>
    public string? Meta(string key)
    {
        using var db = Open();
        using var command = Command(db, "SELECT value FROM meta WHERE key = $k", ("$k", key));
        return command.ExecuteScalar() as string;
    }

    public void SetMeta(string key, string value)
    {
        using var db = Open();
        Execute(db, "INSERT INTO meta (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("$k", key), ("$v", value));
    }

    /// <summary>The pupils with events the server has but this computer's copy may not.</summary>
    public List<long> PupilsWithSentEvents() => Pupils("SELECT DISTINCT pupil_id FROM outbox WHERE state = 1");

    /// <summary>The highest sequence number the server has confirmed, 0 for none.</summary>
    public long LastSent()
    {
        using var db = Open();
        using var command = Command(db, "SELECT coalesce(max(seq), 0) FROM outbox WHERE state = 1");
        return (long)command.ExecuteScalar()!;
    }

    public List<RosterPupil> Roster()
    {
        using var db = Open();
        using var command = Command(db, "SELECT pupil_id, first_name, picture FROM roster ORDER BY first_name COLLATE NOCASE, pupil_id");
        using var r = command.ExecuteReader();
        var pupils = new List<RosterPupil>();
        while (r.Read())
        {
            pupils.Add(new RosterPupil(r.GetInt64(0), r.GetString(1), r.GetString(2)));
        }

        return pupils;
    }

    /// <summary>
    /// A pupil's store as this computer knows it: the server's last merged copy, with this computer's events that the
    /// copy does not have yet put on top by the same rules (deltas add, a later setting wins).
    /// </summary>
    public Dictionary<string, StoreEntry> PupilStore(long pupil)
    {
        var store = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        var setAt = new Dictionary<string, long>(StringComparer.Ordinal);
        using var db = Open();
        using (var command = Command(db, "SELECT key, kind, total, latest, latest_at_ms FROM server_store WHERE pupil_id = $p", ("$p", pupil)))
        using (var r = command.ExecuteReader())
        {
            while (r.Read())
            {
                var key = r.GetString(0);
                var kind = r.GetString(1)[0];
                if (!r.IsDBNull(3))
                {
                    setAt[key] = r.GetInt64(4);
                    if (StoreChange.EntryOf(kind, r.GetString(3)) is { } entry)
                    {
                        store[key] = entry;
                    }
                }
                else if (!r.IsDBNull(2))
                {
                    store[key] = new StoreEntry(StoreKind.Int, Clamp(r.GetInt64(2)), 0, null);
                }
            }
        }

        using (var command = Command(db, "SELECT key, kind, delta, value, at_ms FROM outbox WHERE pupil_id = $p AND key IS NOT NULL AND state < 2 ORDER BY seq", ("$p", pupil)))
        using (var r = command.ExecuteReader())
        {
            while (r.Read())
            {
                var key = r.GetString(0);
                if (!r.IsDBNull(2))
                {
                    var had = store.TryGetValue(key, out var old) && old.Kind == StoreKind.Int ? old.Int : 0;
                    store[key] = new StoreEntry(StoreKind.Int, Clamp(had + r.GetInt64(2)), 0, null);
                    continue;
                }

                var at = r.GetInt64(4);
                if (setAt.TryGetValue(key, out var known) && at < known)
                {
                    continue;
                }

                setAt[key] = at;
                if (StoreChange.EntryOf(r.GetString(1)[0], r.GetString(3)) is { } entry)
                {
                    store[key] = entry;
                }
                else
                {
                    store.Remove(key);
                }
            }
        }

        return store;
    }

    public string? LocalSignIn(long pupil)
    {
        using var db = Open();
        using var command = Command(db, "SELECT hash FROM local_sign_in WHERE pupil_id = $p", ("$p", pupil));
        return command.ExecuteScalar() as string;
    }

    public void KeepLocalSignIn(long pupil, string hash)
    {
        using var db = Open();
        Execute(db, "INSERT INTO local_sign_in (pupil_id, hash) VALUES ($p, $h) ON CONFLICT (pupil_id) DO UPDATE SET hash = excluded.hash", ("$p", pupil), ("$h", hash));
    }

    private List<long> Pupils(string sql)
    {
        using var db = Open();
        using var command = Command(db, sql);
        using var r = command.ExecuteReader();
        var pupils = new List<long>();
        while (r.Read())
        {
            pupils.Add(r.GetInt64(0));
        }

        return pupils;
    }

    private static void Insert(SqliteConnection db, StoreChange c) =>
        Execute(db, "INSERT INTO outbox (pupil_id, at_ms, key, kind, delta, value, once) VALUES ($p, $at, $k, $kind, $d, $v, $o)",
            ("$p", c.PupilId), ("$at", c.ChangedAt.ToUnixTimeMilliseconds()), ("$k", c.Key), ("$kind", c.Kind.ToString()),
            ("$d", (object?)c.Delta ?? DBNull.Value), ("$v", (object?)c.Value ?? DBNull.Value), ("$o", (object?)c.Once ?? DBNull.Value));

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void SetState(IEnumerable<long> seqs, int state)
    {
        using var db = Open();
        using var transaction = db.BeginTransaction();
        foreach (var seq in seqs)
        {
            Execute(db, "UPDATE outbox SET state = $state WHERE seq = $s", ("$state", state), ("$s", seq));
        }

        transaction.Commit();
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(connectionString);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
