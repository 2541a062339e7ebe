using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Tests.Game.Profiles;
using MathQuiz.Tests.Platform;

namespace MathQuiz.Tests.Game.Host;

[Collection("ClassWideFields")]
public sealed class BackgroundSaveTests
{
    [Fact]
    public void TheExitSaveWaitsForTheAutosaveInFlightAndHoldsTheLastChange()
    {
        using var folder = new TempFolder();
        var game = MathQuizGame.Headless(folder.Path);
        game.Start();
        using var held = AutosaveInFlight(game, game.Store, StoreKeys.Coin, handed: 41, after: 42);

        var exit = HeldWrite.Begin(game.Dispose);
        Assert.True(HeldWrite.StillWaiting(exit), "the exit save did not wait for the write in flight");
        held.Release();
        Assert.True(HeldWrite.Ended(exit));

        using var log = new DebugLog();
        Assert.Equal(42, PersistentStore.Open(folder.Path, log).GetInt(StoreKeys.Coin));
        Assert.Contains("\"coin\": 41", File.ReadAllText(folder.File(StoreFile.BackupName)), StringComparison.Ordinal);
    }

    [Fact]
    public void ASwitchWaitsForTheOldChildsWriteInFlightAndTheAutosaveThenSavesTheNewChild()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        var first = game.Profiles.Current;
        var second = game.Profiles.Add()!;
        using var held = AutosaveInFlight(game, first.Store, StoreKeys.Point, handed: 500, after: 501);

        var switching = HeldWrite.Begin(() => game.Profiles.Switch(second.Id));
        Assert.True(HeldWrite.StillWaiting(switching), "the switch did not wait for the old child's write in flight");
        held.Release();
        Assert.True(HeldWrite.Ended(switching));
        Assert.Contains("\"point\": 501", File.ReadAllText(family.File("store.json")), StringComparison.Ordinal);

        game.Store.SetInt(StoreKeys.Point, 7);
        game.Run(1.1f);
        game.Store.WaitForSave();
        Assert.Contains("\"point\": 7", File.ReadAllText(family.File("children", "2", "store.json")), StringComparison.Ordinal);
    }

    // The autosave hands the first value to the writer, whose write is then held in flight; the second comes after it.
    private static HeldWrite AutosaveInFlight(MathQuizGame game, PersistentStore store, string key, int handed, int after)
    {
        store.WaitForSave();
        var held = new HeldWrite(store);
        store.SetInt(key, handed);
        game.Run(1.1f);
        held.WaitUntilInFlight();
        store.SetInt(key, after);
        return held;
    }
}
