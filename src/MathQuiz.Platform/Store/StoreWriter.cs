using System.Diagnostics.CodeAnalysis;

namespace MathQuiz.Platform.Store;

/// <summary>
/// Writes one store's file off the main thread: the main thread copies the entries into a snapshot buffer and
/// goes on; a thread-pool thread writes the newest snapshot. One write is in flight at a time, a newer snapshot
/// replaces one still waiting, and a write never puts an older state on disk over a newer one.
/// </summary>
internal sealed class StoreWriter : IThreadPoolWorkItem
{
    private readonly StoreFile file;
    private readonly Action<IThreadPoolWorkItem> schedule;

    // Guards the snapshot slots and the running flag; held only for a copy or a swap, never across a write.
    private readonly object slot = new();

    // Held for the length of one write, so the writer and a synchronous save never touch the files together.
    private readonly Lock disk = new();

    private readonly Stack<List<KeyValuePair<string, StoreEntry>>> free = new();
    private List<KeyValuePair<string, StoreEntry>>? waiting;
    private long waitingVersion;
    private bool running;

    // Written under the disk lock: the version of the newest state on disk, and whether the last write failed.
    private long onDisk = -1;
    private volatile bool failed;

    /// <param name="schedule">Starts the drain of the snapshots; the thread pool unless a benchmark holds it back.</param>
    public StoreWriter(StoreFile file, Action<IThreadPoolWorkItem>? schedule = null)
    {
        this.file = file;
        this.schedule = schedule ?? (static work => ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false));
    }

    /// <summary>Called on the writer thread as a background write begins, with the disk held (a test keeps a write in flight there).</summary>
    internal Action? Writing { get; set; }

    /// <summary>A snapshot waits or a write is in flight.</summary>
    public bool Busy
    {
        get
        {
            lock (slot)
            {
                return running;
            }
        }
    }

    /// <summary>The last write, in the background or not, failed; the next save tries again.</summary>
    public bool Failed => failed;

    /// <summary>Copies the entries as the snapshot of that version and lets the writer take it; never waits for the disk.</summary>
    public void Hand(Dictionary<string, StoreEntry> values, long version)
    {
        bool start;
        lock (slot)
        {
            var buffer = waiting ?? (free.Count > 0 ? free.Pop() : new List<KeyValuePair<string, StoreEntry>>(values.Count));
            buffer.Clear();
            buffer.AddRange(values);
            waiting = buffer;
            waitingVersion = version;
            start = !running;
            running = true;
        }

        if (start)
        {
            schedule(this);
        }
    }

    /// <summary>
    /// Writes the store now, on this thread: a snapshot still waiting is dropped (this state is newer) and the
    /// write in flight is waited for, so nothing of the writer's lands after this.
    /// </summary>
    public bool WriteNow(IReadOnlyDictionary<string, StoreEntry> values, long version)
    {
        lock (slot)
        {
            Recycle(waiting);
            waiting = null;
            WaitWhileRunning();
        }

        return Write(values, version);
    }

    /// <summary>Returns once no snapshot waits and no write is in flight.</summary>
    public void WaitForSave()
    {
        lock (slot)
        {
            WaitWhileRunning();
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        List<KeyValuePair<string, StoreEntry>>? done = null;
        while (true)
        {
            List<KeyValuePair<string, StoreEntry>> snapshot;
            long version;
            lock (slot)
            {
                Recycle(done);
                if (waiting is null)
                {
                    running = false;
                    Monitor.PulseAll(slot);
                    return;
                }

                (snapshot, version) = (waiting, waitingVersion);
                waiting = null;
            }

            Write(snapshot, version, onWriterThread: true);
            done = snapshot;
        }
    }

    private bool Write(IEnumerable<KeyValuePair<string, StoreEntry>> values, long version, bool onWriterThread = false)
    {
        lock (disk)
        {
            // A synchronous save of a newer state may have gone first.
            if (version < onDisk)
            {
                return true;
            }

            if (onWriterThread)
            {
                Writing?.Invoke();
            }

            var written = onWriterThread ? WriteGuarded(values) : file.Write(values);
            if (written)
            {
                onDisk = version;
            }

            failed = !written;
            return written;
        }
    }

    // An exception that leaves a thread-pool thread ends the process; the game goes on from memory instead.
    [SuppressMessage("Design", "CA1031", Justification = "The last guard of a thread-pool thread: the failure is logged and the next save tries again.")]
    private bool WriteGuarded(IEnumerable<KeyValuePair<string, StoreEntry>> values)
    {
        try
        {
            return file.Write(values);
        }
        catch (Exception e)
        {
            file.ReportFailure(e);
            return false;
        }
    }

    private void WaitWhileRunning()
    {
        while (running)
        {
            Monitor.Wait(slot);
        }
    }

    private void Recycle(List<KeyValuePair<string, StoreEntry>>? buffer)
    {
        if (buffer is not null)
        {
            free.Push(buffer);
        }
    }
}
