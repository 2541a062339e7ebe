using BenchmarkDotNet.Attributes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Benchmarks;

/// <summary>
/// What one autosave costs the main thread with a store of 70 keys (fifteen levels of each operation, the
/// player's settings and counters): the synchronous save it used to make, and the ways of handing a copy on.
/// </summary>
[MemoryDiagnoser]
public class AutosaveBenchmarks : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mathquiz-bench-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog log = new();
    private PersistentStore synchronous = null!;
    private PersistentStore handedOn = null!;
    private PersistentStore heldBack = null!;
    private int coin;

    [GlobalSetup]
    public void Setup()
    {
        synchronous = Filled(PersistentStore.Open(Folder("sync"), log));
        handedOn = Filled(PersistentStore.Open(Folder("writer"), log));

        // Its writer is never started, so each copy replaces the one waiting: the main thread's part alone.
        heldBack = Filled(PersistentStore.Open(Folder("held"), log, static _ => { }));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        handedOn.WaitForSave();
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

    /// <summary>Before: the whole file serialised, written, flushed to disk and renamed on the main thread.</summary>
    [Benchmark(Baseline = true)]
    public bool SaveOnTheMainThread()
    {
        synchronous.SetInt("coin", ++coin);
        return synchronous.Save();
    }

    /// <summary>After: the copy into the writer's buffer, the writer started when idle (its bytes count here too).</summary>
    [Benchmark]
    public void HandToTheWriter()
    {
        handedOn.SetInt("coin", ++coin);
        handedOn.SaveInBackground();
    }

    /// <summary>After, the main thread's part alone: the copy that replaces the one waiting.</summary>
    [Benchmark]
    public void HandWhileAWriteWaits()
    {
        heldBack.SetInt("coin", ++coin);
        heldBack.SaveInBackground();
    }

    /// <summary>The other way considered: the file's bytes made on the main thread.</summary>
    [Benchmark]
    public byte[] SerializeOnTheMainThread()
    {
        heldBack.SetInt("coin", ++coin);
        return StoreFile.Serialize(heldBack.Entries);
    }

    /// <summary>The other way considered: a fresh copy of the entries each time.</summary>
    [Benchmark]
    public Dictionary<string, StoreEntry> CopyIntoANewDictionary()
    {
        heldBack.SetInt("coin", ++coin);
        return new Dictionary<string, StoreEntry>(heldBack.Entries, StringComparer.Ordinal);
    }

    private static PersistentStore Filled(PersistentStore store)
    {
        foreach (var operation in new[] { "Toplama", "Cikarma", "Carpma", "Bolme" })
        {
            for (var level = 1; level <= 15; level++)
            {
                store.SetInt($"{operation}Level{level}", level % 4);
            }
        }

        store.SetInt("coin", 30);
        store.SetInt("point", 1250);
        store.SetInt("ilkGirisPuan", 100);
        store.SetInt("adsOff", 0);
        store.SetInt("openLevel", 4);
        store.SetFloat("volume", 0.7f);
        store.SetFloat("kalanZaman", 42.5f);
        store.SetString("name", "Ada");
        store.SetString("cinsiyet", "Girl");
        store.SetString("lastScene", "Quiz");
        store.Save();
        return store;
    }

    private string Folder(string name)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(path);
        return path;
    }
}
