using MathQuiz.Game.Scenes;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Store;
using MathQuiz.Tests.Game.Profiles;

namespace MathQuiz.Tests.Game.WaysOut;

/// <summary>A save that does not reach the disk is told to the family once, tried again, and never reported as kept.</summary>
[Collection("ClassWideFields")]
public sealed class SaveTroubleTests
{
    [Fact]
    public void AFailingSaveIsToldOnceOutsideALevelKeptTryingAndTheExitSaveSaysSo()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        var second = game.Profiles.Add()!;
        game.Start();
        family.ClickThrough("Child2");
        Assert.Same(second, game.Profiles.Current);

        // A file where the child's folder should be: the save cannot make its folder, as root or not.
        game.Store.WaitForSave();
        var folder = family.File("children", "2");
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        family.Open(SceneNames.Toplam);
        game.Store.SetInt("coin", 77);
        game.Run(1.5f);
        game.Store.WaitForSave();
        Assert.NotEqual(SaveTrouble.None, game.Store.SaveTrouble);
        Assert.False(game.IsShown(SaveTroubleNotice.NoticeName));

        // The level's clock is never covered; the next screen outside a level tells it.
        family.Open(SceneNames.AdditionLevels);
        game.Step(0.02f);
        Assert.True(game.IsShown(SaveTroubleNotice.NoticeName));
        Assert.StartsWith("MathQuiz cannot save on this computer right now: ", game.Text(SaveTroubleNotice.TextName), StringComparison.Ordinal);
        Assert.False(game.Click("BackButton"));
        Assert.True(game.Click(SaveTroubleNotice.CloseName));
        Assert.False(game.IsShown(SaveTroubleNotice.NoticeName));

        // Once: more failures do not bring it back, and the exit save tells the truth.
        game.Store.SetInt("coin", 78);
        game.Run(1.5f);
        family.Open(SceneNames.MainMenu);
        game.Run(0.1f);
        Assert.False(game.IsShown(SaveTroubleNotice.NoticeName));
        Assert.False(game.SaveForExit());

        // The store kept trying: with the way clear again, the next save lands and the exit save says so.
        File.Delete(folder);
        game.Store.SetInt("coin", 79);
        game.Run(1.5f);
        game.Store.WaitForSave();
        Assert.Equal(SaveTrouble.None, game.Store.SaveTrouble);
        Assert.True(game.SaveForExit());
        Assert.Contains("\"coin\": 79", File.ReadAllText(Path.Combine(folder, "store.json")), StringComparison.Ordinal);
    }
}
