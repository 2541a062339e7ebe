using MathQuiz.Game.Memory;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.History;

/// <summary>
/// The answer history. The main thread only queues answers; a background writer opens history.db, reads its
/// facts (one row a fact, never every answer) into the fact book, and writes queued answers in one transaction a
/// few times a second, so a frame never touches the disk and a crash loses at most the last quarter second or so.
/// While the file cannot be used (another program holds it, the disk is full) the answers wait in memory and the
/// writer tries again; only a file SQLite calls damaged is set aside.
/// </summary>
public sealed class GameHistory : IDisposable
{
    /// <summary>The longest a queued answer waits for the writer.</summary>
    public static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(0.25);

    /// <summary>How long the writer waits before trying a file again that could not be used.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan FlushPatience = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly List<AnswerRecord> levelMisses = new(8);
    private readonly string? directory;
    private readonly DebugLog log;
    private readonly Thread? writer;

    // Answers given and not yet in the fact book (the book fills from the file first), and those not yet written.
    private readonly List<AnswerRecord> pending = new(256);
    private List<AnswerRecord> unwritten = new(256);
    private FactBook book = new();
    private MemoryBook memory;
    private readonly List<TimesCheckResult> checksPending = [];
    private HistoryDatabase? database;
    private string? unavailable;
    private volatile bool loaded;
    private bool stopping;
    private long requested;
    private long written;

    private GameHistory(string? directory, DebugLog log, TimeProvider clock)
    {
        this.directory = directory;
        this.log = log;
        Clock = clock;
        memory = new MemoryBook(clock.LocalTimeZone);
        if (directory is not null)
        {
            writer = new Thread(Write) { IsBackground = true, Name = "History writer" };
            writer.Start();
        }
        else
        {
            loaded = true;
        }
    }

    internal DebugLog Log => log;

    /// <summary>The wall clock that dates answers.</summary>
    public TimeProvider Clock { get; }

    /// <summary>True once the history already on disk has been read; until then practice waits.</summary>
    public bool IsLoaded => loaded;

    /// <summary>A history in history.db of the data folder.</summary>
    public static GameHistory Open(string directory, DebugLog log, TimeProvider clock) => new(directory, log, clock);

    /// <summary>A history that keeps nothing on disk.</summary>
    public static GameHistory InMemory(DebugLog log, TimeProvider clock) => new(null, log, clock);

    /// <summary>The history of the child playing on this engine's game, or null for an engine made without one.</summary>
    public static GameHistory? Of(Engine engine) => HistoryShelf.Of(engine)?.Current;

    /// <summary>Gives this engine one history whoever plays; for hosts without children, such as a benchmark.</summary>
    public static void Use(Engine engine, GameHistory history) => HistoryShelf.Fixed(engine, history);

    /// <summary>Queues an answer; on the main thread, and nothing but the record itself is made.</summary>
    public void Record(AnswerRecord answer)
    {
        lock (gate)
        {
            pending.Add(answer);
        }

        if (!answer.IsRight && !answer.Practice)
        {
            levelMisses.Add(answer);
        }
    }

    /// <summary>A level starts: the misses of the one before are forgotten (the file keeps them).</summary>
    public void StartLevel() => levelMisses.Clear();

    public bool HasLevelMisses => levelMisses.Count > 0;

    /// <summary>The questions missed in the level played last, in the order they were asked.</summary>
    public IReadOnlyList<MissedQuestion> LevelMisses()
    {
        var questions = new List<MissedQuestion>();
        var choices = new List<List<int>>();
        foreach (var miss in levelMisses)
        {
            // One question on screen shares one options array between all its answers.
            var at = questions.FindIndex(q => ReferenceEquals(q.Question.Options, miss.Options) && q.Question.Question == miss.Question);
            if (at < 0)
            {
                choices.Add([]);
                questions.Add(new MissedQuestion(miss, choices[^1]));
                at = questions.Count - 1;
            }

            // A question the clock ran out on was missed without a wrong option to show.
            if (miss.Chosen >= 0)
            {
                choices[at].Add(miss.Chosen);
            }
        }

        return questions;
    }

    /// <summary>Whether this operation has any answer at all; false until the history is loaded.</summary>
    public bool HasAnswers(string operation)
    {
        lock (gate)
        {
            Fold();
            return book.HasAnswers(operation);
        }
    }

    /// <summary>Up to that many facts of the operation still to practise (those <paramref name="where"/> takes), missed most often, then most recently, first.</summary>
    public IReadOnlyList<Fact> DueFacts(string operation, int count, Func<Fact, bool>? where = null)
    {
        lock (gate)
        {
            Fold();
            return book.Due(operation, count, where);
        }
    }

    /// <summary>The memory model of every fact met so far, as of the answers given until now.</summary>
    public IReadOnlyDictionary<FactKey, FactMemory> Memory()
    {
        lock (gate)
        {
            Fold();
            return new Dictionary<FactKey, FactMemory>(memory.Facts);
        }
    }

    /// <summary>Each day the child played, with how many answers they gave.</summary>
    public IReadOnlyDictionary<DateOnly, int> DaysPlayed()
    {
        lock (gate)
        {
            Fold();
            return new SortedDictionary<DateOnly, int>(new Dictionary<DateOnly, int>(memory.Days));
        }
    }

    /// <summary>How this child remembers, fitted from their answers (the model's defaults until they say otherwise).</summary>
    public ForgettingReading Forgetting
    {
        get
        {
            lock (gate)
            {
                Fold();
                return memory.Forgetting.Best;
            }
        }
    }

    /// <summary>The seconds within which a right answer counts as quick for this child now.</summary>
    public float FluencySeconds
    {
        get
        {
            lock (gate)
            {
                Fold();
                return memory.Fluency.Seconds;
            }
        }
    }

    /// <summary>The last time that fact was asked, to ask it again; null when it never was.</summary>
    public AnswerRecord? LatestOf(FactKey fact)
    {
        lock (gate)
        {
            Fold();
            return book.Find(fact.Operation, fact.Question, fact.Answer)?.Latest;
        }
    }

    /// <summary>Queues a finished times-tables check for the file; its answers come through <see cref="Record"/>.</summary>
    public void RecordCheck(TimesCheckResult check)
    {
        lock (gate)
        {
            checksPending.Add(check);
        }
    }

    /// <summary>Waits until every answer queued so far is written; for tests, and as the game closes.</summary>
    public bool Flush()
    {
        if (writer is null)
        {
            return true;
        }

        lock (gate)
        {
            var target = ++requested;
            Monitor.PulseAll(gate);
            var deadline = Clock.GetTimestamp();
            while (written < target && writer.IsAlive)
            {
                if (Clock.GetElapsedTime(deadline) > FlushPatience)
                {
                    return false;
                }

                Monitor.Wait(gate, WriteInterval);
            }

            return written >= target;
        }
    }

    public void Dispose()
    {
        if (writer is null)
        {
            return;
        }

        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            requested++;
            Monitor.PulseAll(gate);
        }

        writer.Join(FlushPatience);
    }

    /// <summary>Forgets the queued answers; the recording benchmark calls it, so as not to measure the queue's growth.</summary>
    internal void DropQueued()
    {
        lock (gate)
        {
            pending.Clear();
        }
    }

    // Under the gate. Once the file has been read, answers go into the book in the order they were given.
    private void Fold()
    {
        if (!loaded)
        {
            return;
        }

        foreach (var answer in pending)
        {
            book.Apply(answer);

            // The one place answers reach the memory model.
            memory.Apply(answer);
        }

        unwritten.AddRange(pending);
        pending.Clear();
    }

    private void Write()
    {
        try
        {
            WriteUntilStopped();
        }
        catch (Exception e)
        {
            // A thread of our own that throws would end the game; the history is not worth that.
            log.Write($"History: the writer stopped ({e.GetType().Name}: {e.Message}); answers from now on are not kept.");
            lock (gate)
            {
                loaded = true;
                written = long.MaxValue;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void WriteUntilStopped()
    {
        // A folder without a history keeps none until the first answer, so a player who never answers leaves no file.
        var earlier = new FactBook();
        var earlierMemory = new MemoryBook(Clock.LocalTimeZone);
        if (HistoryDatabase.ExistsIn(directory!))
        {
            // Practice waits while a file that is only in the way for now is waited out.
            while (!TryOpen() && !Stopping())
            {
            }

            if (database is not null)
            {
                earlier = LoadBook(database, log);
                earlierMemory = LoadMemory(database, log, Clock.LocalTimeZone);
            }
        }

        var batch = new List<AnswerRecord>(256);
        var checks = new List<TimesCheckResult>();
        MemoryChanges? changes = null;
        var retrying = false;
        lock (gate)
        {
            book = earlier;
            memory = earlierMemory;
            loaded = true;
        }

        while (true)
        {
            long target;
            bool last;
            lock (gate)
            {
                if (!stopping && (retrying || requested == written))
                {
                    Monitor.Wait(gate, retrying ? RetryInterval : WriteInterval);
                }

                // A batch that could not be written goes again, whole and first; newer answers wait behind it.
                if (!retrying)
                {
                    Fold();
                    (batch, unwritten) = (unwritten, batch);
                    checks.AddRange(checksPending);
                    checksPending.Clear();
                    changes = batch.Count > 0 ? memory.TakeChanges() : null;
                }

                target = requested;
                last = stopping;
            }

            if (batch.Count > 0 || checks.Count > 0)
            {
                retrying = (database is null && !TryOpen()) || !TryInsert(batch, changes, checks);
                if (retrying && !last)
                {
                    continue;
                }

                if (retrying)
                {
                    log.Write($"History: {batch.Count + unwritten.Count + pending.Count} answer(s) could not be written before the game closed ({unavailable}).");
                }

                batch.Clear();
                checks.Clear();
            }

            lock (gate)
            {
                written = target;
                Monitor.PulseAll(gate);
            }

            if (last)
            {
                database?.Dispose();
                return;
            }
        }
    }

    // Waits a while for the file, unless the game is closing.
    private bool Stopping()
    {
        lock (gate)
        {
            if (!stopping)
            {
                Monitor.Wait(gate, RetryInterval);
            }

            return stopping;
        }
    }

    private bool TryOpen()
    {
        database = HistoryDatabase.Open(directory!, log, Clock, out var reason);
        if (database is not null)
        {
            Available();
            return true;
        }

        Unavailable(reason);
        return false;
    }

    private bool TryInsert(List<AnswerRecord> batch, MemoryChanges? changes, List<TimesCheckResult> checks)
    {
        try
        {
            database!.Insert(batch, changes, checks);
            Available();
            return true;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
        {
            // Damage sends the file aside on the next open, once this connection has let it go; anything else
            // (a lock, a full disk) is waited out with the file kept open.
            if (HistoryDatabase.IsDamage(e))
            {
                database!.Dispose();
                database = null;
                log.Write($"History: {HistoryDatabase.FileName} went bad while writing ({HistoryDatabase.Describe(e)}).");
            }
            else
            {
                Unavailable(HistoryDatabase.Describe(e));
            }

            return false;
        }
    }

    private void Available()
    {
        if (unavailable is not null)
        {
            log.Write($"History: {HistoryDatabase.FileName} can be used again; the answers kept meanwhile are written.");
            unavailable = null;
        }
    }

    /// <summary>One log line when the file first cannot be used, not one every second.</summary>
    private void Unavailable(string reason)
    {
        if (unavailable is null)
        {
            log.Write($"History: {HistoryDatabase.FileName} cannot be used just now ({reason}); answers are kept and written when it can be.");
        }

        unavailable = reason;
    }

    /// <summary>The fact book of every fact in the file, read a row a fact.</summary>
    internal static FactBook LoadBook(HistoryDatabase database, DebugLog log)
    {
        var loadedBook = new FactBook();
        try
        {
            foreach (var fact in database.ReadFacts())
            {
                loadedBook.Add(fact);
            }
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or FormatException or InvalidCastException)
        {
            log.Write($"History: the facts in {HistoryDatabase.FileName} could not all be read ({e.Message}); practice goes on from those read.");
        }

        return loadedBook;
    }

    /// <summary>The memory model as kept in the file, or rebuilt from its answers (and kept again) when it does not account for all of them.</summary>
    internal static MemoryBook LoadMemory(HistoryDatabase database, DebugLog log, TimeZoneInfo zone)
    {
        try
        {
            if (database.LoadMemory(zone) is { } kept)
            {
                return kept;
            }
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or FormatException or InvalidCastException or System.Text.Json.JsonException)
        {
            log.Write($"History: the memory of the facts could not be read ({e.Message}); it is rebuilt from the answers.");
        }

        var rebuilt = new MemoryBook(zone);
        try
        {
            foreach (var answer in database.ReadAll())
            {
                rebuilt.Apply(answer);
            }

            database.RewriteMemory(rebuilt.TakeChanges());
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or FormatException or InvalidCastException)
        {
            log.Write($"History: the memory of the facts could not be rebuilt whole ({e.Message}); it goes on from the answers read.");
        }

        return rebuilt;
    }
}
