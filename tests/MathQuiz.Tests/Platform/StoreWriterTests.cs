/*
 * Checks how the store's background writes behave when changes arrive faster than the disk takes
 * them, or when the disk refuses. HeldWrite keeps one write in flight while a test changes the
 * store further, then releases it and looks at what reached the folder. The backup holds the state
 * written just before the current one, so its coin shows which intermediate copies were written
 * and which were skipped.
 */
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

public class StoreWriterTests
{
    /// <summary>
    /// Owner read and write only; both the save and its backup must carry exactly this mode.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void ABurstOfChangesWhileAWriteIsInFlightNeitherStopsAFrameNorQueuesStaleSaves()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        store.SetInt("coin", 0);
        // Puts 0 on disk first, so that the backup ends at 1 only if the held write and one later
        // write took place.
        Assert.True(store.Save());
        var engine = OneSceneEngine(store, log);
        using var held = new HeldWrite(store);
        store.SetInt("coin", 1);
        // The step is what hands the changed store to the background writer; the test does not
        // call a save itself.
        engine.Step(1f);
        held.WaitUntilInFlight();

        // Every frame hands a newer copy while the first write still holds the disk.
        var frames = HeldWrite.Begin(() =>
        {
            for (var coin = 2; coin <= 50; coin++)
            {
                store.SetInt("coin", coin);
                engine.Step(1f);
            }
        });
        Assert.True(HeldWrite.Ended(frames), "a frame waited for the disk");
        // The write is still held here, so the store turns clean when its copy is handed over, not
        // when the copy lands.
        Assert.False(store.IsDirty);
        held.Release();
        store.WaitForSave();

        // Two writes: the one in flight, then the newest; had each copy been written, the backup would hold 49.
        Assert.Equal(50, PersistentStore.Open(folder.Path, log).GetInt("coin"));
        Assert.Equal(1, CoinsIn(folder.File(StoreFile.BackupName)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(Private, File.GetUnixFileMode(folder.File(StoreFile.FileName)));
            Assert.Equal(Private, File.GetUnixFileMode(folder.File(StoreFile.BackupName)));
        }

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ASaveOnTheMainThreadWaitsForTheWriteInFlightAndThenWritesTheNewerState()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        using var held = new HeldWrite(store);
        store.SetInt("coin", 1);
        store.SaveInBackground();
        held.WaitUntilInFlight();
        store.SetInt("coin", 2);
        store.SaveInBackground();
        store.SetInt("coin", 3);

        var saved = false;
        // Save has to block until the held write ends; called directly, it would never let the
        // test reach Release.
        var save = HeldWrite.Begin(() => saved = store.Save());
        Assert.True(HeldWrite.StillWaiting(save), "the save did not wait for the write in flight");
        held.Release();
        // Ended comes first, so saved is read only once the call has finished.
        Assert.True(HeldWrite.Ended(save) && saved);
        store.WaitForSave();

        // The copy of 2 that waited is dropped, not written after the newer state.
        Assert.Equal((3, 1), (PersistentStore.Open(folder.Path, log).GetInt("coin"), CoinsIn(folder.File(StoreFile.BackupName))));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void AFailedBackgroundWriteIsLoggedOnceAndTheAutosaveTriesAgainUntilItSaves()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();

        // A folder where the save goes: the rename over it fails, for root too.
        Directory.CreateDirectory(folder.File(StoreFile.FileName));
        var store = PersistentStore.Open(folder.Path, log);
        var engine = OneSceneEngine(store, log);
        store.SetInt("coin", 5);
        for (var frame = 0; frame < 3; frame++)
        {
            engine.Step(1f);
            store.WaitForSave();
            // A failed write must make the store dirty again, since that is what gets the next
            // step to retry.
            Assert.True(store.IsDirty);
        }

        // Three failed attempts, one line. The filter leaves room for other messages, such as one
        // from opening over a folder.
        Assert.Single(log.Lines, line => line.Contains("could not be saved", StringComparison.Ordinal));

        Directory.Delete(folder.File(StoreFile.FileName));
        engine.Step(1f);
        store.WaitForSave();

        Assert.False(store.IsDirty);
        Assert.Equal(5, PersistentStore.Open(folder.Path, log).GetInt("coin"));
    }

    private static Engine OneSceneEngine(PersistentStore store, DebugLog log)
    {
        var engine = new Engine(new SceneList().Add("One", _ => { }), new EngineServices { Store = store, Log = log });
        engine.Start();
        // Lets any write begun by the start finish, so that it cannot be mistaken for the one a
        // test holds or counts.
        store.WaitForSave();
        return engine;
    }

    /// <summary>
    /// Reads a store file of any name by copying it into a subfolder as store.json, the name Open
    /// looks for. Working on a copy leaves the tested folder's own files untouched, and the
    /// separate log keeps its lines out of the test's.
    /// </summary>
    private static int CoinsIn(string file)
    {
        using var log = new DebugLog();
        var copy = Path.Combine(Path.GetDirectoryName(file)!, "read", StoreFile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(file, copy, overwrite: true);
        return PersistentStore.Open(Path.GetDirectoryName(copy)!, log).GetInt("coin");
    }
}
