using System.Collections.Concurrent;
using System.Globalization;
using Npgsql;
using NpgsqlTypes;

namespace MathQuiz.Classroom.Sync;

/// <summary>
/// Sends a computer's outbox to the class server from a thread of its own and brings back the roster and the
/// stores of the pupils it played. The game only hands it events (kept in memory for a moment, then in the
/// outbox by a second thread that never waits on the network) and reads the outbox's copies, so no frame ever
/// waits on the network. Each batch goes in one
/// transaction whose rows are known by (login, device, sequence): a batch sent again after a lost answer, a
/// restart of the server or a killed program lands once.
/// </summary>
public sealed class ClassSync : IDisposable
{
    public const int BatchSize = 500;

    private const string SeenUntilKey = "seen_until";

    private static readonly TimeSpan Overlap = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan RosterEvery = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(100);

    private readonly NpgsqlDataSource source;
    private readonly Outbox outbox;
    private readonly TimeProvider clock;
    private readonly Action<string> log;
    private readonly TimeSpan interval;
    private readonly TimeSpan quietRound;
    private readonly ConcurrentQueue<(ClassAnswer? Answer, StoreChange? Change, bool Latest)> arrived = new();
    private readonly ConcurrentDictionary<long, byte> wanted = new();
    private readonly ConcurrentDictionary<long, (int Wrong, DateTimeOffset PausedUntil)> localTries = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly SemaphoreSlim arrivedSignal = new(0);
    private readonly Lock localWrite = new();
    private readonly Lock round = new();
    private Thread? thread;
    private Thread? keeper;
    private volatile bool stopping;
    private DateTimeOffset rosterAt = DateTimeOffset.MinValue;
    private DateTimeOffset lastRound = DateTimeOffset.MinValue;

    // The last row of the batch on its way to the server (0 for none): an unsent setting past it may still be replaced.
    private long sendingUpTo;

    // False once the server has said it is older than the marks of changes that count once; they go as plain ones.
    private volatile bool serverCountsOnce = true;

    /// <param name="interval">How often the worker sends what waits.</param>
    /// <param name="quietRound">How often a computer with nothing to send asks for others' changes.</param>
    public ClassSync(NpgsqlDataSource source, Outbox outbox, TimeProvider clock, Action<string> log, TimeSpan? interval = null, TimeSpan? quietRound = null)
    {
        this.quietRound = quietRound ?? TimeSpan.FromMinutes(1);
        this.source = source;
        this.outbox = outbox;
        this.clock = clock;
        this.log = log;
        this.interval = interval ?? TimeSpan.FromSeconds(10);
    }

    public Outbox Outbox => outbox;

    /// <summary>Raised on the worker's thread with the roster each time a fresh one has come from the server.</summary>
    public event Action<IReadOnlyList<RosterPupil>>? RosterArrived;

    /// <summary>True while the last try to reach the server worked.</summary>
    public bool Online { get; private set; }

    /// <summary>Why the server was not reached the last time, or null.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>Takes an answer; it reaches the outbox on the worker's thread a moment later.</summary>
    public void Record(ClassAnswer answer)
    {
        arrived.Enqueue((answer, null, false));
        arrivedSignal.Release();
    }

    public void Record(IEnumerable<StoreChange> changes)
    {
        foreach (var change in changes)
        {
            arrived.Enqueue((null, change, false));
        }

        arrivedSignal.Release();
    }

    /// <summary>
    /// Takes a change of a pupil's store as it happens; it reaches the outbox on the worker's thread a moment later,
    /// together with the others of that moment. A setting replaces the unsent one of its key, so a value the game
    /// sets every frame is one row a send; deltas all go.
    /// </summary>
    public void Track(StoreChange change)
    {
        arrived.Enqueue((null, change, true));
        arrivedSignal.Release();
    }

    /// <summary>Asks for a fresh copy of this pupil's store at the next round.</summary>
    public void Want(long pupil)
    {
        wanted[pupil] = 0;
        wake.Release();
    }

    public void Start()
    {
        if (thread is not null)
        {
            return;
        }

        thread = new Thread(Run) { IsBackground = true, Name = "Class sync" };
        thread.Start();

        // Apart from the sends, so a round that waits on a hanging server never holds back what is kept here.
        keeper = new Thread(Keep) { IsBackground = true, Name = "Class outbox" };
        keeper.Start();
    }

    /// <summary>Writes what has arrived into the outbox; the keeper does it a moment after, and so does a test or the exit.</summary>
    public void KeepLocally()
    {
        lock (localWrite)
        {
            var answers = new List<ClassAnswer>();
            var changes = new List<StoreChange>();
            var latest = new List<StoreChange>();
            while (arrived.TryDequeue(out var item))
            {
                if (item.Answer is not null)
                {
                    answers.Add(item.Answer);
                }
                else if (item.Change is not null)
                {
                    (item.Latest ? latest : changes).Add(item.Change);
                }
            }

            outbox.Append(answers, changes, latest, sendingUpTo);
        }
    }

    /// <summary>One round: keep what arrived, send everything waiting, bring back the copies. False when the server was not reached.</summary>
    public bool SendNow()
    {
        KeepLocally();
        if (Online && wanted.IsEmpty && clock.GetUtcNow() - lastRound < quietRound && outbox.WaitingCount() == 0)
        {
            // Nothing to send and a fresh copy: a quiet computer asks the server only once a minute.
            return true;
        }

        try
        {
            lock (round)
            {
                using var connection = source.OpenConnection();
                SendWaiting(connection);
                Refresh(connection);
            }

            lastRound = clock.GetUtcNow();
            Online = true;
            LastProblem = null;
            return true;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or InvalidOperationException or IOException)
        {
            if (Online || LastProblem is null)
            {
                log($"Class: the server is away ({e.Message}); answers wait on this computer.");
            }

            Online = false;
            LastProblem = e.Message;
            return false;
        }
    }

    /// <summary>Brings this pupil's store from the server now, for a sign-in; false when the server is away.</summary>
    public bool RefreshPupil(long pupil)
    {
        try
        {
            lock (round)
            {
                using var connection = source.OpenConnection();
                FetchStores(connection, [pupil], outbox.LastSent());
            }

            return true;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or InvalidOperationException or IOException)
        {
            LastProblem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Checks a pupil's picture password on the server, or, while it is away, against this computer's copy from an
    /// earlier sign-in, which pauses after five wrong tries too. Runs off the frame; the screen polls the task.
    /// </summary>
    public Task<SignInResult> SignIn(long pupil, string pictures) => Task.Run(() => SignInNow(pupil, pictures));

    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        stopping = true;
        wake.Release();
        arrivedSignal.Release();

        // A round stuck on a hanging server is not waited for: what it was sending is in the outbox and goes next time.
        keeper?.Join(TimeSpan.FromSeconds(1));
        thread?.Join(TimeSpan.FromSeconds(1));
        try
        {
            KeepLocally();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            log($"Class: the last answers could not be kept on this computer: {e.Message}");
        }

        if (thread is null || !thread.IsAlive)
        {
            wake.Dispose();
            source.Dispose();
        }

        if (keeper is null || !keeper.IsAlive)
        {
            arrivedSignal.Dispose();
        }
    }

    private SignInResult SignInNow(long pupil, string pictures)
    {
        string? answer = null;
        try
        {
            using var command = source.CreateCommand("SELECT mathquiz.sign_in(@p, @s)");
            command.Parameters.AddWithValue("p", pupil);
            command.Parameters.AddWithValue("s", pictures);
            answer = (string?)command.ExecuteScalar();
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or IOException)
        {
            Online = false;
            LastProblem = e.Message;
        }

        switch (answer)
        {
            case "ok":
                outbox.KeepLocalSignIn(pupil, PicturePassword.LocalHash(pictures));
                localTries.TryRemove(pupil, out _);
                Want(pupil);
                return new SignInResult(SignInOutcome.SignedIn);
            case "wrong":
                return new SignInResult(SignInOutcome.Wrong);
            case "unknown":
                return new SignInResult(SignInOutcome.Unknown);
            case { } paused when paused.StartsWith("paused:", StringComparison.Ordinal):
                return new SignInResult(SignInOutcome.Paused, int.TryParse(paused[7..], out var seconds) ? seconds : 60);
        }

        var now = clock.GetUtcNow();
        var tries = localTries.GetValueOrDefault(pupil);
        if (tries.PausedUntil > now)
        {
            return new SignInResult(SignInOutcome.Paused, (int)Math.Ceiling((tries.PausedUntil - now).TotalSeconds));
        }

        if (outbox.LocalSignIn(pupil) is not { } hash)
        {
            return new SignInResult(SignInOutcome.CannotCheck);
        }

        if (PicturePassword.MatchesLocalHash(pictures, hash))
        {
            localTries.TryRemove(pupil, out _);
            return new SignInResult(SignInOutcome.SignedInFromLocalCopy);
        }

        var wrong = tries.Wrong + 1;
        localTries[pupil] = wrong >= 5 ? (0, now.AddMinutes(1)) : (wrong, DateTimeOffset.MinValue);
        return wrong >= 5 ? new SignInResult(SignInOutcome.Paused, 60) : new SignInResult(SignInOutcome.Wrong);
    }

    private void Run()
    {
        var failures = 0;
        while (!stopping)
        {
            try
            {
                var reached = SendNow();
                failures = reached ? 0 : failures + 1;
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                log($"Class: the outbox could not be used: {e.Message}");
                failures++;
            }

            // A server that is away is asked again less and less often, up to once a minute.
            var wait = failures == 0 ? interval : TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, interval.Ticks << Math.Min(failures, 6)));
            var deadline = clock.GetUtcNow() + wait;
            while (!stopping && clock.GetUtcNow() < deadline)
            {
                wake.Wait(TimeSpan.FromMilliseconds(250));
                if (failures == 0 && !wanted.IsEmpty)
                {
                    break;
                }
            }
        }
    }

    private void Keep()
    {
        while (!stopping)
        {
            if (!arrivedSignal.Wait(TimeSpan.FromMilliseconds(500)) || stopping)
            {
                continue;
            }

            // What the game hands over in the next moment (a value set every frame) is kept in one local transaction.
            Thread.Sleep(Gather);
            while (arrivedSignal.Wait(0))
            {
            }

            try
            {
                KeepLocally();
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                log($"Class: the outbox could not be used: {e.Message}");
            }
        }
    }

    private void SendWaiting(NpgsqlConnection connection)
    {
        try
        {
            for (var round = 0; round < 1000; round++)
            {
                List<(long Seq, ClassAnswer Answer)> answers;
                List<(long Seq, StoreChange Change)> changes;
                lock (localWrite)
                {
                    (answers, changes) = outbox.Waiting(BatchSize);
                    sendingUpTo = answers.Select(a => a.Seq).Concat(changes.Select(c => c.Seq)).DefaultIfEmpty().Max();
                }

                if (answers.Count == 0 && changes.Count == 0)
                {
                    return;
                }

                try
                {
                    Insert(connection, answers, changes);
                    outbox.MarkSent([.. answers.Select(a => a.Seq), .. changes.Select(c => c.Seq)]);
                }
                catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UndefinedColumn && serverCountsOnce)
                {
                    // A server not brought up to date yet: the batch goes again at once, without the marks.
                    serverCountsOnce = false;
                    log("Class: the server is older than this game (MathQuiz class init brings it up to date); a first-run grant may count twice.");
                }
                catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.InsufficientPrivilege or PostgresErrorCodes.ForeignKeyViolation
                    or PostgresErrorCodes.CheckViolation or PostgresErrorCodes.StringDataRightTruncation)
                {
                    // One event the server will never take (a pupil taken off the class) must not hold back the others.
                    SendOneByOne(connection, answers, changes, e.MessageText);
                }
            }
        }
        finally
        {
            lock (localWrite)
            {
                sendingUpTo = 0;
            }
        }
    }

    private void SendOneByOne(NpgsqlConnection connection, List<(long Seq, ClassAnswer Answer)> answers, List<(long Seq, StoreChange Change)> changes, string why)
    {
        var refused = new List<long>();
        foreach (var a in answers)
        {
            try
            {
                Insert(connection, [a], []);
                outbox.MarkSent([a.Seq]);
            }
            catch (PostgresException)
            {
                refused.Add(a.Seq);
            }
        }

        foreach (var c in changes)
        {
            try
            {
                Insert(connection, [], [c]);
                outbox.MarkSent([c.Seq]);
            }
            catch (PostgresException)
            {
                refused.Add(c.Seq);
            }
        }

        outbox.MarkRefused(refused);
        log($"Class: the server refused {refused.Count} events ({why}); they stay on this computer and are not sent again.");
    }

    private void Insert(NpgsqlConnection connection, List<(long Seq, ClassAnswer Answer)> answers, List<(long Seq, StoreChange Change)> changes)
    {
        using var transaction = connection.BeginTransaction();
        if (answers.Count > 0)
        {
            using var command = new NpgsqlCommand("""
                INSERT INTO mathquiz.answers (device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at)
                SELECT @device, t.seq, mathquiz.computer_class(), t.pupil, t.operation, t.level, t.question, t.given, t.correct, t.seconds, t.at
                FROM unnest(@seq, @pupil, @operation, @level, @question, @given, @correct, @seconds, @at)
                    AS t(seq, pupil, operation, level, question, given, correct, seconds, at)
                ON CONFLICT DO NOTHING
                """, connection, transaction);
            command.Parameters.AddWithValue("device", outbox.Device);
            command.Parameters.AddWithValue("seq", answers.Select(a => a.Seq).ToArray());
            command.Parameters.AddWithValue("pupil", answers.Select(a => a.Answer.PupilId).ToArray());
            command.Parameters.AddWithValue("operation", answers.Select(a => a.Answer.Operation).ToArray());
            command.Parameters.AddWithValue("level", answers.Select(a => a.Answer.Level).ToArray());
            command.Parameters.AddWithValue("question", answers.Select(a => a.Answer.Question).ToArray());
            command.Parameters.AddWithValue("given", answers.Select(a => a.Answer.Given).ToArray());
            command.Parameters.AddWithValue("correct", answers.Select(a => a.Answer.Correct).ToArray());
            command.Parameters.AddWithValue("seconds", answers.Select(a => a.Answer.Seconds).ToArray());
            command.Parameters.Add(new NpgsqlParameter("at", NpgsqlDbType.Array | NpgsqlDbType.TimestampTz) { Value = answers.Select(a => a.Answer.AnsweredAt.UtcDateTime).ToArray() });
            command.ExecuteNonQuery();
        }

        if (changes.Count > 0)
        {
            // A change marked to count once lands once however many computers send it: the server's unique mark keeps the first.
            var once = serverCountsOnce;
            using var command = new NpgsqlCommand(once
                ? """
                INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, delta, value, changed_at, once)
                SELECT @device, t.seq, mathquiz.computer_class(), t.pupil, t.key, t.kind, t.delta, t.value, t.at, t.once
                FROM unnest(@seq, @pupil, @key, @kind, @delta, @value, @at, @once) AS t(seq, pupil, key, kind, delta, value, at, once)
                ON CONFLICT DO NOTHING
                """
                : """
                INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, delta, value, changed_at)
                SELECT @device, t.seq, mathquiz.computer_class(), t.pupil, t.key, t.kind, t.delta, t.value, t.at
                FROM unnest(@seq, @pupil, @key, @kind, @delta, @value, @at) AS t(seq, pupil, key, kind, delta, value, at)
                ON CONFLICT DO NOTHING
                """, connection, transaction);
            command.Parameters.AddWithValue("device", outbox.Device);
            command.Parameters.AddWithValue("seq", changes.Select(c => c.Seq).ToArray());
            command.Parameters.AddWithValue("pupil", changes.Select(c => c.Change.PupilId).ToArray());
            command.Parameters.AddWithValue("key", changes.Select(c => c.Change.Key).ToArray());
            command.Parameters.AddWithValue("kind", changes.Select(c => c.Change.Kind.ToString()).ToArray());
            command.Parameters.Add(new NpgsqlParameter("delta", NpgsqlDbType.Array | NpgsqlDbType.Bigint) { Value = changes.Select(c => c.Change.Delta).ToArray() });
            command.Parameters.Add(new NpgsqlParameter("value", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = changes.Select(c => c.Change.Value).ToArray() });
            command.Parameters.Add(new NpgsqlParameter("at", NpgsqlDbType.Array | NpgsqlDbType.TimestampTz) { Value = changes.Select(c => c.Change.ChangedAt.UtcDateTime).ToArray() });
            if (once)
            {
                command.Parameters.Add(new NpgsqlParameter("once", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = changes.Select(c => c.Change.Once).ToArray() });
            }

            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private void Refresh(NpgsqlConnection connection)
    {
        if (clock.GetUtcNow() - rosterAt >= RosterEvery)
        {
            using var command = new NpgsqlCommand("SELECT id, first_name, picture FROM mathquiz.pupils ORDER BY id", connection);
            using var r = command.ExecuteReader();
            var roster = new List<RosterPupil>();
            while (r.Read())
            {
                roster.Add(new RosterPupil(r.GetInt64(0), r.GetString(1), r.GetString(2)));
            }

            r.Close();
            outbox.ReplaceRoster(roster);
            rosterAt = clock.GetUtcNow();
            RosterArrived?.Invoke(roster);
        }

        // Every event sent so far is on the server before this read, so the copy holds it.
        var sentUpTo = outbox.LastSent();
        var pupils = outbox.PupilsWithSentEvents();
        foreach (var pupil in wanted.Keys)
        {
            if (wanted.TryRemove(pupil, out _) && !pupils.Contains(pupil))
            {
                pupils.Add(pupil);
            }
        }

        // Pupils this computer keeps a copy of who played elsewhere since the last look; a little overlap covers
        // transactions that took their time stamp before an earlier one but committed after it.
        var seen = outbox.Meta(SeenUntilKey) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms)
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms) : DateTimeOffset.UnixEpoch;
        using (var changed = new NpgsqlCommand(
            "SELECT pupil_id, max(received_at) FROM mathquiz.changes WHERE class_id = mathquiz.computer_class() AND received_at > @since GROUP BY pupil_id",
            connection))
        {
            changed.Parameters.AddWithValue("since", seen.UtcDateTime - Overlap);
            using var r = changed.ExecuteReader();
            var copies = outbox.PupilsWithCopies();
            while (r.Read())
            {
                var pupil = r.GetInt64(0);
                var at = new DateTimeOffset(r.GetDateTime(1), TimeSpan.Zero);
                seen = at > seen ? at : seen;
                if (copies.Contains(pupil) && !pupils.Contains(pupil))
                {
                    pupils.Add(pupil);
                }
            }
        }

        var seenText = seen.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        if (pupils.Count == 0)
        {
            outbox.SetMeta(SeenUntilKey, seenText);
            return;
        }

        FetchStores(connection, pupils, sentUpTo);
        outbox.SetMeta(SeenUntilKey, seenText);
    }

    private void FetchStores(NpgsqlConnection connection, List<long> pupils, long sentUpTo)
    {
        using var read = new NpgsqlCommand(
            "SELECT pupil_id, key, kind, total, latest, latest_at FROM mathquiz.pupil_store WHERE pupil_id = ANY(@p)", connection);
        read.Parameters.AddWithValue("p", pupils.ToArray());
        using var rows = read.ExecuteReader();
        var stores = new List<ServerStoreRow>();
        while (rows.Read())
        {
            stores.Add(new ServerStoreRow(rows.GetInt64(0), rows.GetString(1), rows.GetString(2)[0],
                rows.IsDBNull(3) ? null : (long)rows.GetDecimal(3), rows.IsDBNull(4) ? null : rows.GetString(4),
                rows.IsDBNull(5) ? null : new DateTimeOffset(rows.GetDateTime(5), TimeSpan.Zero)));
        }

        rows.Close();
        outbox.ReplaceStores(pupils, stores, sentUpTo);
    }
}
