using MathQuiz.Game.Host;

namespace MathQuiz.Tests.Desktop;

[Collection("ClassWideFields")]
public class GameEndTests
{
    private const string Marker = "{\"ints\": {\"marker\": 1}}";

    public enum Ending
    {
        SigTerm,
        SigInt,
        SigHup,
        CloseRequest,
        WindowDestroyed,
        DisplayLost,
    }

    [WindowTheory]
    [InlineData(Ending.SigTerm)]
    [InlineData(Ending.SigInt)]
    [InlineData(Ending.SigHup)]
    [InlineData(Ending.CloseRequest)]
    [InlineData(Ending.WindowDestroyed)]
    [InlineData(Ending.DisplayLost)]
    public void HoweverTheGameIsEndedItSavesItsProgressAndExitsCleanly(Ending end)
    {
        using var folder = new TempFolder();
        using var game = new GameOnDisplay(folder.Path);
        game.WaitUntilReady();
        game.Exited(TimeSpan.FromSeconds(1.5));

        // The game holds no marker: only its exit save can replace this file now that its autosaves are done.
        var store = folder.File("store.json");
        File.WriteAllText(store, Marker);
        switch (end)
        {
            case Ending.CloseRequest:
                // Only while every frame draws: raylib forgot a close seen by the poll in the drawing's end.
                using (game.KeepBusy())
                {
                    game.Exited(TimeSpan.FromSeconds(0.3));
                    game.RequestClose();
                    game.Exited(TimeSpan.FromSeconds(3));
                }

                break;
            case Ending.WindowDestroyed:
                game.DestroyWindow();
                break;
            case Ending.DisplayLost:
                game.LoseDisplay();
                break;
            default:
                game.Signal(end.ToString()[3..].ToUpperInvariant());
                break;
        }

        Assert.True(game.Exited(TimeSpan.FromSeconds(5)), $"{end}: the game is still running");
        Assert.True(game.ExitCode == 0, $"{end}: exit {game.ExitCode}: {game.Errors}");
        Assert.DoesNotContain("marker", File.ReadAllText(store), StringComparison.Ordinal);
        Assert.Contains("\"coin\"", File.ReadAllText(store), StringComparison.Ordinal);
    }

    [WindowFact]
    public void ASecondCopyOnTheSameDataFolderSaysSoInOneLineAndLeavesTheFirstAloneAndAKilledOneLeavesNoLock()
    {
        using var folder = new TempFolder();
        using (var first = new GameOnDisplay(folder.Path))
        {
            first.WaitUntilReady();
            var log = File.ReadAllText(folder.File("log.txt"));

            var (code, output, errors) = WindowProcess.Direct("MathQuiz", new Dictionary<string, string?> { ["DISPLAY"] = first.Display }, "--data", folder.Path);

            Assert.Equal((1, string.Empty), (code, output));
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running", line, StringComparison.Ordinal);
            Assert.Contains("brought to the front", line, StringComparison.Ordinal);

            // The running copy, asleep on a still menu, hears the request at once and raises its window.
            const string Raised = "A second start asked for this game's window; it was brought to the front.";
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.ReadAllText(folder.File("log.txt")).Contains(Raised, StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                Thread.Sleep(50);
            }

            Assert.Contains(Raised, File.ReadAllText(folder.File("log.txt")), StringComparison.Ordinal);
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(2), $"the raise took {waited.Elapsed}");
            // The first copy may go on logging (its sound device opens after the first frame); the second one
            // neither truncated the log nor wrote to it.
            var after = File.ReadAllText(folder.File("log.txt"));
            Assert.StartsWith(log, after, StringComparison.Ordinal);
            Assert.DoesNotContain("already running", after, StringComparison.Ordinal);
            Assert.False(first.Exited(TimeSpan.Zero));
            Assert.Throws<IOException>(() => MathQuizGame.Headless(folder.Path));

            first.Signal("KILL");
            Assert.True(first.Exited(TimeSpan.FromSeconds(5)));
        }

        // The system let go of the lock with the killed process.
        Assert.Null(Record.Exception(() => MathQuizGame.Headless(folder.Path).Dispose()));
    }
}
