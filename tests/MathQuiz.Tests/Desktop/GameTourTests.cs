using MathQuiz.Desktop.Host;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Desktop;

/// <summary>The tour's play-through without a window: every picture shows the screen it is named after.</summary>
[Collection("ClassWideFields")]
public class GameTourTests
{
    [Fact]
    public void TheTourReachesEveryScreenAndEachPictureShowsTheSceneItNames()
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Create(new GameHostOptions { DataDirectory = folder.Path, Random = new SeededRandom(3), RethrowErrors = true });
        game.Start();
        var shots = new List<(string File, string Expected, string Shown, string? Question)>();

        new GameTour(game, seconds => game.Run(seconds), shot => shots.Add((shot.File, shot.Scene, game.SceneName, game.Text("soruText")))).Play();

        Assert.All(shots, shot => Assert.Equal((shot.File, shot.Expected), (shot.File, shot.Shown)));
        Assert.Equal(shots.Count, shots.Select(s => s.File).Distinct().Count());
        Assert.Empty(GameScenes.Create().Names.Except(shots.Select(s => s.Shown)));

        // Each quiz is played at Level1: its question is on screen, not the empty card of a quiz with no level.
        Assert.All(shots.Where(s => s.File.EndsWith("-quiz", StringComparison.Ordinal)), s => Assert.False(string.IsNullOrWhiteSpace(s.Question), s.File));
        Assert.Contains(shots, s => s.File == "game-over");
    }
}
