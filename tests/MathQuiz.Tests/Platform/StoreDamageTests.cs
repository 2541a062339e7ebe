using System.Diagnostics;
using System.Text;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

/// <summary>What the store does with a save that something outside the game damaged, replaced or planted.</summary>
public class StoreDamageTests
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public enum Damage
    {
        LastByteMissing,
        HalfGone,
        Empty,
        Garbage,
    }

    [Theory]
    [InlineData(Damage.LastByteMissing)]
    [InlineData(Damage.HalfGone)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Garbage)]
    public void ADamagedSaveIsKeptAsideAndTheGameGoesOnFromTheSaveBeforeIt(Damage damage)
    {
        using var folder = new TempFolder();
        SaveTwice(folder, firstCoins: 40, secondCoins: 45);
        var main = folder.File("store.json");
        var bytes = File.ReadAllBytes(main);
        File.WriteAllBytes(main, damage switch
        {
            Damage.LastByteMissing => bytes[..^2],
            Damage.HalfGone => bytes[..(bytes.Length / 2)],
            Damage.Empty => [],
            _ => Encoding.UTF8.GetBytes("\u0000\u0000 not a save"),
        });

        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal((40, "Ada"), (store.GetInt("coin"), store.GetString("name")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        Assert.Contains("goes on from the backup", line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));

        // Written back whole at the next save, and the backup still holds a good save.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        using var next = new DebugLog();
        Assert.Equal(40, PersistentStore.Open(folder.Path, next).GetInt("coin"));
        Assert.Empty(next.Lines);
    }

    [Fact]
    public void TheBackupHoldsTheSaveBeforeTheLastOneAndADamagedBackupIsNoReasonToComplain()
    {
        using var folder = new TempFolder();
        SaveTwice(folder, firstCoins: 40, secondCoins: 45);
        Assert.Contains("\"coin\": 40", File.ReadAllText(folder.File("store.backup.json")), StringComparison.Ordinal);
        Assert.Contains("\"coin\": 45", File.ReadAllText(folder.File("store.json")), StringComparison.Ordinal);

        File.WriteAllText(folder.File("store.json"), "{");
        File.WriteAllText(folder.File("store.backup.json"), "{");
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal(0, store.GetInt("coin"));
        Assert.Contains("goes on with 0 value(s) that could be read", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AByteOrderMarkBeforeTheJsonIsReadAsHarmless()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("store.json"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"coin\": 40}, \"strings\": {\"name\": \"Ada\"}}")]);
        using var log = new DebugLog();

        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal((40, "Ada", false), (store.GetInt("coin"), store.GetString("name"), store.IsDirty));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task ASaveThatIsNoPlainFileIsNeitherWaitedForNorReadPastTheLimitAndAPlainOneReplacesIt(string what)
    {
        using var folder = new TempFolder();
        var main = folder.File("store.json");
        switch (what)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [main]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(main);
                break;
            default:
                File.CreateSymbolicLink(main, what);
                break;
        }

        using var log = new DebugLog();
        var opening = Task.Run(() => PersistentStore.Open(folder.Path, log));
        try
        {
            await opening.WaitAsync(TimeSpan.FromSeconds(10));
        }
        catch (TimeoutException)
        {
            Release(what, main);
            throw;
        }

        var store = await opening;
        Assert.Empty(store.Entries);
        Assert.Contains("is not a plain file", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));

        store.SetInt("coin", 30);
        Assert.Equal(what != "folder", store.Save());
        if (what != "folder")
        {
            Assert.Equal(FileAttributes.Normal, File.GetAttributes(main) & ~FileAttributes.Archive);
            Assert.Equal(30, PersistentStore.Open(folder.Path, log).GetInt("coin"));
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALinkPlantedWhereATemporarySaveCouldGoIsNeverFollowed()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // Where earlier versions wrote their temporary file: a name anyone could guess.
        File.CreateSymbolicLink(folder.File($"store.json.{Environment.ProcessId}.tmp"), victim);
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        File.CreateSymbolicLink(folder.File($"store.json.{Environment.ProcessId}.tmp"), victim);

        store.SetInt("coin", 30);
        Assert.True(store.Save());
        store.SetInt("coin", 35);
        Assert.True(store.Save());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(folder.File("store.json")) & ~FileAttributes.Archive);
        Assert.Equal(35, PersistentStore.Open(folder.Path, log).GetInt("coin"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveThatIsALinkToAnotherFileIsNotFollowedAndTheGoodBackupStays()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        SaveTwice(folder, firstCoins: 40, secondCoins: 45);
        var backup = File.ReadAllText(folder.File("store.backup.json"));
        var other = elsewhere.File("other.json");
        const string Others = "{\"ints\": {\"coin\": 9999}}";
        File.WriteAllText(other, Others);
        File.Delete(folder.File("store.json"));
        File.CreateSymbolicLink(folder.File("store.json"), other);

        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        Assert.Equal(40, store.GetInt("coin"));
        Assert.Contains("link to another file", Assert.Single(log.Lines), StringComparison.Ordinal);

        store.SetInt("coin", 41);
        Assert.True(store.Save());
        Assert.Equal(Others, File.ReadAllText(other));
        Assert.Null(new FileInfo(folder.File("store.json")).LinkTarget);
        Assert.Equal(backup, File.ReadAllText(folder.File("store.backup.json")));
        Assert.Equal(41, PersistentStore.Open(folder.Path, log).GetInt("coin"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void LinksPutWhereTheLogAndTheLockGoAreNeitherFollowedNorWrittenThrough()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File("log.txt"), elsewhere.File("made-by-the-log.txt"));
        File.CreateSymbolicLink(folder.File("running.lock"), victim);

        using (var log = new DebugLog(folder.Path))
        using (DataFolderLock.TryAcquire(folder.Path))
        {
            log.Write("a line");
        }

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(["victim.txt"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
        Assert.Null(new FileInfo(folder.File("log.txt")).LinkTarget);
        Assert.Null(new FileInfo(folder.File("running.lock")).LinkTarget);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFullDiskIsToldApartFromAFolderTheGameMayNotWriteIn()
    {
        IOException full;
        using (var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1))
        {
            full = Assert.ThrowsAny<IOException>(() =>
            {
                device.Write(new byte[4096]);
                device.Flush();
            });
        }

        Assert.Equal(SaveTrouble.DiskFull, StoreFile.Classify(full));
        Assert.Equal(SaveTrouble.NoPermission, StoreFile.Classify(new UnauthorizedAccessException()));
        Assert.Equal(SaveTrouble.Other, StoreFile.Classify(Assert.ThrowsAny<IOException>(() => File.ReadAllBytes(Path.Combine("/dev/null", "x")))));
    }

    [Fact]
    public void AHugeSaveIsSetAsideByRenamingNotCopied()
    {
        using var folder = new TempFolder();
        SaveTwice(folder, firstCoins: 40, secondCoins: 45);
        using (var sparse = new FileStream(folder.File("store.json"), FileMode.Truncate))
        {
            sparse.SetLength(3L << 30);
        }

        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal(40, store.GetInt("coin"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));
        Assert.Equal(3L << 30, new FileInfo(aside).Length);
        Assert.False(File.Exists(folder.File("store.json")));
        Assert.True(store.Save());
        Assert.Equal(40, PersistentStore.Open(folder.Path, log).GetInt("coin"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheDataFolderAndItsFilesAreForTheUserAloneAndOlderOnesAreClosedWhenOpened()
    {
        using var folder = new TempFolder();
        var fresh = folder.File("new/MathQuiz");
        using (var log = new DebugLog())
        {
            var store = PersistentStore.Open(fresh, log);
            store.SetString("name", "Ada");
            Assert.True(store.Save());
            store.SetString("name", "Ada L.");
            Assert.True(store.Save());
        }

        Assert.Equal(Private | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        Assert.All(Directory.GetFiles(fresh), file => Assert.Equal(Private, File.GetUnixFileMode(file)));
        Assert.Equal(2, Directory.GetFiles(fresh).Length);

        var open = UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var older = folder.File("older");
        Directory.CreateDirectory(older);
        File.WriteAllText(Path.Combine(older, "store.json"), "{\"ints\": {\"coin\": 40}}");
        File.WriteAllText(Path.Combine(older, "log.txt"), "an older run\n");
        File.WriteAllText(Path.Combine(older, "notes.txt"), "not the game's");
        File.SetUnixFileMode(older, Private | UnixFileMode.UserExecute | open | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        foreach (var file in Directory.GetFiles(older))
        {
            File.SetUnixFileMode(file, Private | open);
        }

        using (var log = new DebugLog())
        {
            Assert.Equal(40, PersistentStore.Open(older, log).GetInt("coin"));
        }

        Assert.Equal(Private | UnixFileMode.UserExecute, File.GetUnixFileMode(older));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(older, "store.json")));
        Assert.Equal(Private, File.GetUnixFileMode(Path.Combine(older, "log.txt")));
        Assert.Equal(Private | open, File.GetUnixFileMode(Path.Combine(older, "notes.txt")));
    }

    [PermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveThatCanBeNeitherReadNorCopiedAsideIsNeverOverwrittenAndTheGameSaysItRunsFromMemory()
    {
        using var folder = new TempFolder();
        var everyone = (UnixFileMode)0x1FF;
        File.SetUnixFileMode(folder.Path, everyone);
        var main = folder.File("store.json");
        const string Progress = "{\"ints\": {\"coin\": 40, \"point\": 250}}";
        File.WriteAllText(main, Progress);
        File.SetUnixFileMode(main, UnixFileMode.UserWrite);
        try
        {
            using var soak = ReachableCopy.StoreSoak();
            using var child = Process.Start(OtherUser.Dotnet(soak.Program, folder.Path))!;
            var errors = child.StandardError.ReadToEndAsync();
            var saves = child.StandardOutput.ReadLine();
            if (!child.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                child.Kill();
            }

            child.WaitForExit();
            File.SetUnixFileMode(main, Private);
            Assert.Equal(Progress, File.ReadAllText(main));
            Assert.Null(saves);
            var line = Assert.Single(errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("runs from memory", line, StringComparison.Ordinal);
        }
        finally
        {
            File.SetUnixFileMode(main, Private);
        }
    }

    [PermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderTheGameMayNotWriteInIsToldAsSuchAndItsSaveIsLeftAsItWas()
    {
        using var folder = new TempFolder();
        var main = folder.File("store.json");
        const string Progress = "{\"ints\": {\"coin\": 40}}";
        File.WriteAllText(main, Progress);
        File.SetUnixFileMode(main, (UnixFileMode)0x1A4);

        // Readable and enterable by everyone, writable by no one but root.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x16D);
        try
        {
            using var soak = ReachableCopy.StoreSoak();
            var start = OtherUser.Dotnet(soak.Program, folder.Path);
            start.ArgumentList.Add("--report-trouble");
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            var said = child.StandardOutput.ReadLine();
            if (!child.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                child.Kill();
            }

            child.WaitForExit();
            Assert.Equal("trouble NoPermission", said);
            Assert.Equal(1, child.ExitCode);
            Assert.Equal(Progress, File.ReadAllText(main));
            Assert.Contains("could not be saved", errors.Result, StringComparison.Ordinal);
        }
        finally
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static void SaveTwice(TempFolder folder, int firstCoins, int secondCoins)
    {
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        store.SetString("name", "Ada");
        store.SetInt("coin", firstCoins);
        Assert.True(store.Save());
        var again = PersistentStore.Open(folder.Path, log);
        again.SetInt("coin", secondCoins);
        Assert.True(again.Save());
        Assert.Empty(log.Lines);
    }

    // An open that waits on a FIFO returns once a writer comes, so a failed test does not leave a thread stuck.
    private static void Release(string what, string main)
    {
        if (what == "fifo")
        {
            using var writer = new FileStream(main, FileMode.Open, FileAccess.Write);
        }
    }
}
