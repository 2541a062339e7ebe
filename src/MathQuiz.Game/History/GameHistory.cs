using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.History;

/// <summary>
/// The answer history. The main thread only queues answers and questions; a background writer opens history.db,
/// writes queued answers in one transaction a few times a second and answers the questions (practice's facts)
/// from SQL, so a frame never touches the disk, nothing is read whole into memory, and a crash loses at most the
/// last quarter second or so. While the file cannot be used (another program holds it, the disk is full) the
/// answers wait in memory and the writer tries again.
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
    private readonly Thread writer;

    // Answers given and not yet written, in the order given, and questions waiting for the database.
    private List<AnswerRecord> pending = new(256);
    private List<Action<HistoryDatabase>> waiting = [];
    private HistoryDatabase? database;
    private HistoryDatabase? empty;
    private string? unavailable;
    private bool stopping;
    private long requested;
    private long written;

    private GameHistory(string? directory, DebugLog log, TimeProvider clock)
    {
        this.directory = directory;
        this.log = log;
        Clock = clock;
        writer = new Thread(Write) { IsBackground = true, Name = "History writer" };
        writer.Start();
    }

    internal DebugLog Log => log;

    /// <summary>The wall clock that dates answers.</summary>
    public TimeProvider Clock { get; }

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

            // A question the clock ran out on is reviewed with its right answer, and no option was chosen.
            if (miss.Chosen >= 0)
            {
                choices[at].Add(miss.Chosen);
            }
        }

        return questions;
    }

    /// <summary>Whether this operation has any answer at all, counting every answer queued before the question.</summary>
    public Task<bool> HasAnswers(string operation) => Ask(database => database.HasAnswers(operation));

    /// <summary>Up to that many facts of the operation still to practise, missed most often, then most recently, first.</summary>
    public Task<IReadOnlyList<Fact>> DueFacts(string operation, int count) => Ask<IReadOnlyList<Fact>>(database => database.DueFacts(operation, count));

    /// <summary>Asks the database on the writer's thread, after the answers queued before.</summary>
    private Task<T> Ask<T>(Func<HistoryDatabase, T> question)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            if (stopping)
            {
                answer.SetCanceled();
                return answer.Task;
            }

            waiting.Add(database =>
            {
                try
                {
                    answer.SetResult(question(database));
                }
                catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
                {
                    answer.SetException(e);
                }
            });
            Monitor.PulseAll(gate);
        }

        return answer.Task;
    }

    /// <summary>Waits until every answer queued so far is written; for tests, and as the game closes.</summary>
    public bool Flush()
    {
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
                written = long.MaxValue;
                foreach (var question in waiting)
                {
                    question(Empty());
                }

                waiting.Clear();
                Monitor.PulseAll(gate);
            }
        }
        finally
        {
            database?.Dispose();
            empty?.Dispose();
        }
    }

    private void WriteUntilStopped()
    {
        var batch = new List<AnswerRecord>(256);
        var asked = new List<Action<HistoryDatabase>>();
        while (true)
        {
            long target;
            bool last;
            lock (gate)
            {
                if (!stopping && requested == written && waiting.Count == 0)
                {
                    Monitor.Wait(gate, WriteInterval);
                }

                (batch, pending) = (pending, batch);
                (asked, waiting) = (waiting, asked);
                target = requested;
                last = stopping;
            }

            // A folder without a history keeps none until the first answer, so a player who never answers leaves no file.
            var needed = batch.Count > 0 || (asked.Count > 0 && (directory is null || HistoryDatabase.ExistsIn(directory)));
            if ((database is null && needed && !TryOpen()) || (batch.Count > 0 && !TryInsert(batch)))
            {
                Requeue(batch, asked, last);
                if (last)
                {
                    return;
                }

                lock (gate)
                {
                    Monitor.Wait(gate, RetryInterval);
                }

                continue;
            }

            batch.Clear();
            foreach (var question in asked)
            {
                question(database ?? Empty());
            }

            asked.Clear();
            lock (gate)
            {
                written = target;
                Monitor.PulseAll(gate);
            }

            if (last)
            {
                return;
            }
        }
    }

    private bool TryOpen()
    {
        var reason = string.Empty;
        database = directory is null ? HistoryDatabase.InMemory() : HistoryDatabase.Open(directory, log, Clock, out reason);
        if (database is not null)
        {
            Available();
            return true;
        }

        Unavailable(reason);
        return false;
    }

    private void Available()
    {
        if (unavailable is not null)
        {
            log.Write($"History: {HistoryDatabase.FileName} can be used again; the answers kept meanwhile are written.");
            unavailable = null;
        }
    }

    private bool TryInsert(List<AnswerRecord> batch)
    {
        try
        {
            database!.Insert(batch);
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

    /// <summary>One log line when the file first cannot be used, not one every second.</summary>
    private void Unavailable(string reason)
    {
        if (unavailable is null)
        {
            log.Write($"History: {HistoryDatabase.FileName} cannot be used just now ({reason}); answers are kept and written when it can be.");
        }

        unavailable = reason;
    }

    // The answers not written go back in front of those given since; on the way out they are lost, and said so.
    // The lists keep who they are: the writer's own two stay its own.
    private void Requeue(List<AnswerRecord> batch, List<Action<HistoryDatabase>> asked, bool last)
    {
        lock (gate)
        {
            if (last)
            {
                var lost = batch.Count + pending.Count;
                if (lost > 0)
                {
                    log.Write($"History: {lost} answer(s) could not be written before the game closed ({unavailable}).");
                }

                written = requested;
                asked.AddRange(waiting);
                waiting.Clear();
                Monitor.PulseAll(gate);
            }
            else
            {
                pending.InsertRange(0, batch);
                waiting.InsertRange(0, asked);
                asked.Clear();
            }

            batch.Clear();
        }

        foreach (var question in asked)
        {
            question(Empty());
        }

        asked.Clear();
    }

    // What a folder without a history answers: nothing, from a database of its own schema.
    private HistoryDatabase Empty() => empty ??= HistoryDatabase.InMemory();
}
