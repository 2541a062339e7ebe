using System.Diagnostics.Tracing;
using System.Globalization;
using SQLitePCL;

namespace MathQuiz.Benchmarks;

/// <summary>
/// What a step's peak RSS is made of, for HISTORY_PARTS=1: a thread samples the process every few milliseconds and
/// keeps the parts seen at the highest RSS (anonymous and file pages, the .NET heap committed and live, SQLite's own
/// allocations), beside SQLite's high-water mark and the bytes the step allocated. Printed to stderr, one line a step.
/// </summary>
internal sealed class HistoryPeakParts : IDisposable
{
    private readonly Thread sampler;
    private readonly object gate = new();
    private volatile bool stopping;
    private Parts peak;
    private long allocatedAtStart;
    private readonly Allocations? allocations = Environment.GetEnvironmentVariable("HISTORY_TYPES") == "1" ? new Allocations() : null;

    private HistoryPeakParts()
    {
        // SQLite is loaded before the game would load it, in both runs alike.
        Batteries_V2.Init();
        sampler = new Thread(Sample) { IsBackground = true, Name = "Peak sampler" };
        Restart();
        sampler.Start();
    }

    public static HistoryPeakParts? FromEnvironment() =>
        Environment.GetEnvironmentVariable("HISTORY_PARTS") == "1" ? new HistoryPeakParts() : null;

    /// <summary>A new step: forget the peak seen so far.</summary>
    public void Restart()
    {
        lock (gate)
        {
            raw.sqlite3_memory_highwater(1);
            allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
            peak = Now();
            allocations?.Take();
        }
    }

    public void Print(string step)
    {
        lock (gate)
        {
            var p = peak;
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart;
            Console.Error.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{step,-12} at peak: rss {Mb(p.Rss):F1} (anon {Mb(p.Anon):F1}, file {Mb(p.File):F1}), .NET committed {Mb(p.Committed):F1} live {Mb(p.Heap):F1}, sqlite {Mb(p.Sqlite):F1}; sqlite high {Mb(raw.sqlite3_memory_highwater(0)):F1}; allocated {Mb(allocated):F1}, gen0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
            if (allocations is not null)
            {
                foreach (var (type, bytes) in allocations.Take().OrderByDescending(t => t.Value).Take(12))
                {
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {Mb(bytes),6:F1} MB  {type}"));
                }
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        sampler.Join();
    }

    private static double Mb(long bytes) => bytes / 1048576.0;

    private void Sample()
    {
        while (!stopping)
        {
            var now = Now();
            lock (gate)
            {
                if (now.Rss > peak.Rss)
                {
                    peak = now;
                }
            }

            Thread.Sleep(2);
        }
    }

    // Read into one buffer and parsed in place, so that sampling allocates nothing and moves no collection.
    private static readonly byte[] Status = new byte[4096];

    private static Parts Now()
    {
        long anon = 0, file = 0;
        using (var handle = File.OpenHandle("/proc/self/status"))
        {
            var length = RandomAccess.Read(handle, Status, 0);
            var text = Status.AsSpan(0, length);
            anon = Field(text, "RssAnon:"u8);
            file = Field(text, "RssFile:"u8) + Field(text, "RssShmem:"u8);
        }

        return new Parts(anon + file, anon, file, GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalMemory(false), raw.sqlite3_memory_used());
    }

    private static long Field(ReadOnlySpan<byte> text, ReadOnlySpan<byte> name)
    {
        var at = text.IndexOf(name);
        if (at < 0)
        {
            return 0;
        }

        long kb = 0;
        foreach (var c in text[(at + name.Length)..])
        {
            if (c is >= (byte)'0' and <= (byte)'9')
            {
                kb = (kb * 10) + (c - '0');
            }
            else if (c == (byte)'\n')
            {
                break;
            }
        }

        return kb * 1024;
    }

    /// <summary>The runtime's allocation samples (one about every 100 KB), summed by type.</summary>
    private sealed class Allocations : EventListener
    {
        private Dictionary<string, long> byType = [];

        public Dictionary<string, long> Take()
        {
            lock (this)
            {
                var taken = byType;
                byType = [];
                return taken;
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null)
            {
                return;
            }

            var type = e.Payload![e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
            var amount = Convert.ToInt64(e.Payload[e.PayloadNames.IndexOf("AllocationAmount64")], CultureInfo.InvariantCulture);
            lock (this)
            {
                byType[type] = byType.GetValueOrDefault(type) + amount;
            }
        }
    }

    private readonly record struct Parts(long Rss, long Anon, long File, long Committed, long Heap, long Sqlite);
}
