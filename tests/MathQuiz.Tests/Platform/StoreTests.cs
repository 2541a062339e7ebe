/*
 * Runs PersistentStore against real folders and checks what survives a save, a damaged store.json
 * or a killed process. A second Open on the same folder plays the part of the next run, so what it
 * returns came from disk and not from the first object's memory. The log is evidence as well: no
 * lines means a clean read, and one line means that something had to be dropped. The two process
 * tests start a soak program that prints a number after a completed save, and then examine the
 * output or the folder it leaves.
 */
using System.Diagnostics;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

public class StoreTests
{
    [Fact]
    public void MissingKeysReadAsDefaultsAndEachKeyKeepsItsKindUntilDeleted()
    {
        var store = PersistentStore.InMemory();
        Assert.Equal((0, 0f, string.Empty), (store.GetInt(StoreKeys.Point), store.GetFloat(StoreKeys.Volume), store.GetString(StoreKeys.Name)));

        store.SetInt(StoreKeys.Point, -7);
        store.SetFloat(StoreKeys.Volume, 0.7f);
        store.SetString(StoreKeys.Name, "Ada");
        // "Name" is a different key from StoreKeys.Name, so both values must live side by side.
        store.SetString("Name", "other");

        Assert.Equal((-7, 0.7f, "Ada", "other"), (store.GetInt(StoreKeys.Point), store.GetFloat(StoreKeys.Volume), store.GetString(StoreKeys.Name), store.GetString("Name")));
        // Point holds the int -7, yet a float read of the same key gives the default: kinds are
        // kept apart and not converted.
        Assert.Equal(0f, store.GetFloat(StoreKeys.Point));

        store.DeleteKey(StoreKeys.Volume);
        Assert.Equal(0f, store.GetFloat(StoreKeys.Volume));
        // A stored zero and a missing key read alike, so only HasKey proves that the entry is
        // gone.
        Assert.False(store.HasKey(StoreKeys.Volume));
    }

    [Fact]
    public void ASavedStoreIsReadableJsonThatTheNextRunReadsBack()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        store.SetInt(StoreKeys.Coin, 30);
        // 45.25 has an exact binary form, which lets the round trip be compared without a
        // tolerance.
        store.SetFloat(StoreKeys.KalanZaman, 45.25f);
        store.SetString(StoreKeys.Name, "Zoë 🦊 \"quoted\"");
        Assert.True(store.Save());

        var text = File.ReadAllText(folder.File("store.json"));
        // Ties the test to the written layout, including the space after the colon; the next check
        // requires ë to appear as itself and not as an escape.
        Assert.Contains("\"coin\": 30", text, StringComparison.Ordinal);
        Assert.Contains("Zoë", text, StringComparison.Ordinal);

        var again = PersistentStore.Open(folder.Path, log);
        Assert.Equal((30, 45.25f, "Zoë 🦊 \"quoted\""), (again.GetInt(StoreKeys.Coin), again.GetFloat(StoreKeys.KalanZaman), again.GetString(StoreKeys.Name)));
        // Filling the store from disk must not count as a change, or each start would trigger a
        // needless save.
        Assert.False(again.IsDirty);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The number is how many entries survive. Text that does not parse as a whole gives 0, so the
    /// truncated second case loses even its complete coin. When the JSON parses, entries are judged
    /// one by one: in the fourth case "lots", 1e40 (far beyond an int) and "loud" are dropped, and
    /// coin alone remains.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 0)]
    [InlineData("{\"ints\": {\"coin\": 30, \"point\": ", 0)]
    [InlineData("[1, 2, 3]", 0)]
    [InlineData("{\"ints\": {\"coin\": 30, \"point\": \"lots\", \"ToplamaLevel1\": 1e40}, \"floats\": {\"volume\": \"loud\"}}", 1)]
    [InlineData("{\"ints\": {\"coin\": 30}, \"strings\": {\"name\": 5}, \"floats\": []}", 1)]
    public void ADamagedFileIsKeptAsideWithOneLogLineAndTheGameGoesOnWithWhatCouldBeRead(string content, int readable)
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        File.WriteAllText(folder.File("store.json"), content);

        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal(readable, store.Entries.Count);
        // Coin is the one entry that can survive in these cases, so the count also decides the
        // expected value.
        Assert.Equal(readable == 1 ? 30 : 0, store.GetInt(StoreKeys.Coin));
        // One line per open, not per bad value: the fourth case has three bad values and still
        // logs once.
        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));
        Assert.Equal(content, File.ReadAllText(kept));

        // The repaired store is written back, so the next start reads cleanly.
        Assert.True(store.IsDirty);
        // The store is dirty even when nothing was readable; without this save the damaged text
        // would still be there for the second open to complain about.
        store.Save();
        using var secondLog = new DebugLog();
        PersistentStore.Open(folder.Path, secondLog);
        Assert.Empty(secondLog.Lines);
    }

    [Theory]
    [InlineData("{\"ints\": {\"coin\": 30}, \"strings\": {\"name\": \"Ada\\ud800\"}}")]
    [InlineData("{\"ints\": {\"coin\": 30, \"poi\\udc00nt\": 5}}")]
    [InlineData("{\"ints\": {\"coin\": 30}, \"str\\ud800ings\": {\"name\": \"Ada\"}}")]
    public void AHalfSurrogateEscapeWrittenByHandDropsThatEntryAndTheGameStillOpens(string content)
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        File.WriteAllText(folder.File("store.json"), content);

        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal(30, store.GetInt(StoreKeys.Coin));
        Assert.Equal(string.Empty, store.GetString(StoreKeys.Name));
        Assert.Contains("could not be read", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder.Path, "store.unreadable-*.json"));
    }

    [Fact]
    public void ALongTextThatWasSetIsReadBackByTheNextRunAsTheStoreHeldIt()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        // Twenty accented letters, each carrying many combining marks: few characters to a reader, many to a file.
        var heavy = string.Concat(Enumerable.Repeat("e" + new string('\u0301', 60), 20));
        store.SetString(StoreKeys.Name, heavy);
        Assert.True(store.Save());

        var again = PersistentStore.Open(folder.Path, log);

        Assert.Empty(log.Lines);
        Assert.NotEqual(string.Empty, again.GetString(StoreKeys.Name));
        // Compared with what the first store held, not with heavy: setting may shorten the text,
        // but reading it back must not change it again.
        Assert.Equal(store.GetString(StoreKeys.Name), again.GetString(StoreKeys.Name));
        Assert.StartsWith("e\u0301", again.GetString(StoreKeys.Name), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AFloatThatJsonCannotHoldIsLeftOutOfTheSaveAndEverythingElseIsSaved(float unsavable)
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var store = PersistentStore.Open(folder.Path, log);
        store.SetFloat(StoreKeys.KalanZaman, unsavable);
        store.SetInt(StoreKeys.Coin, 45);

        // JSON has no number for NaN or the infinities. Save must still report success and leave
        // the key out, which is why HasKey is false below and the float reads as 0.
        Assert.True(store.Save());

        var again = PersistentStore.Open(folder.Path, log);
        Assert.Equal((45, 0f, false), (again.GetInt(StoreKeys.Coin), again.GetFloat(StoreKeys.KalanZaman), again.HasKey(StoreKeys.KalanZaman)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AHugeTextValueIsDroppedButTheRestOfTheFileIsKept()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        File.WriteAllText(folder.File("store.json"), $"{{\"ints\": {{\"point\": 100}}, \"strings\": {{\"name\": \"{new string('a', 100_000)}\"}}}}");

        var store = PersistentStore.Open(folder.Path, log);

        Assert.Equal(100, store.GetInt(StoreKeys.Point));
        Assert.Equal(string.Empty, store.GetString(StoreKeys.Name));
        // An oversized value counts as unreadable content and is logged, although the JSON around
        // it is well formed.
        Assert.Single(log.Lines);
    }

    [PermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderThatCanBeWrittenButNotListedStillOpensTheStoreAndSavesIt()
    {
        using var folder = new TempFolder();
        // Write and execute without read: files can be created and opened by name, but the folder
        // cannot be listed. Group and others get the same bits, so the result does not depend on
        // who owns the folder.
        var writeOnly = UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(folder.Path, writeOnly);
        try
        {
            using var soak = ReachableCopy.StoreSoak();
            using var child = Process.Start(OtherUser.Dotnet(soak.Program, folder.Path))!;
            // Blocks until the child reports a save. If it exits without printing, this is null
            // and the assertion below fails with the child's error output.
            var firstSave = child.StandardOutput.ReadLine();
            if (!child.HasExited)
            {
                child.Kill();
            }

            child.WaitForExit();
            Assert.True(firstSave == "1", $"no save completed: {child.StandardError.ReadToEnd()}");
        }
        finally
        {
            // Runs before folder is disposed, so the folder can be listed again by then.
            File.SetUnixFileMode(folder.Path, writeOnly | UnixFileMode.UserRead);
        }
    }

    [Fact]
    public void KillingTheProcessWhileItSavesNeverLeavesAnUnreadableFileOrLosesACompletedSave()
    {
        using var folder = new TempFolder();
        var soak = Path.Combine(AppContext.BaseDirectory, "MathQuiz.StoreSoak.dll");
        // Kept outside the loop because the rounds share one folder: each child starts from what
        // the killed one before it left.
        var lastCompleted = 0;
        for (var round = 0; round < 8; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(soak);
            start.ArgumentList.Add(folder.Path);
            using var child = Process.Start(start)!;
            var seen = 0;
            // Varies the moment of the kill: round 0 stops after 20 lines, round 1 after 57, round
            // 4 after 20 + 148 = 168, and round 5 wraps round to 55.
            var killAfter = 20 + (round * 37 % 150);
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lastCompleted = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                if (++seen == killAfter)
                {
                    child.Kill();
                    break;
                }
            }

            child.WaitForExit();
            // ReadLine returns null if the child ends by itself; without this check such a round
            // would pass without any kill.
            Assert.True(seen >= killAfter, $"the soak process stopped early after {seen} saves");

            using var log = new DebugLog();
            var store = PersistentStore.Open(folder.Path, log);
            Assert.Empty(log.Lines);
            // At least, not equal: the child may finish further saves between the last line read
            // here and its death.
            Assert.True(store.GetInt("counter") >= lastCompleted, $"round {round}: {store.GetInt("counter")} < {lastCompleted}");
            // The two values belong to one save, so a mix of an old and a new state would break
            // this equality.
            Assert.Equal(store.GetInt("counter") / 7f, store.GetFloat(StoreKeys.KalanZaman));
        }
    }
}
