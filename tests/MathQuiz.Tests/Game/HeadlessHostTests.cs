using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game;

public class HeadlessHostTests
{
    [Fact]
    public void ASecondHostOnTheSameFolderSeesWhatTheFirstSavedAndKeepsItsLogAsThePreviousOne()
    {
        using var folder = new TempFolder();
        using (var first = MathQuizGame.Headless(folder.Path))
        {
            first.Start();
            first.Store.SetInt("coin", 45);
            first.Store.SetString("name", "Ada");
            first.Engine.Log.Write("the first run");
        }

        using var second = MathQuizGame.Headless(folder.Path);
        Assert.Equal((45, "Ada"), (second.Store.GetInt("coin"), second.Store.GetString("name")));
        Assert.True(File.Exists(folder.File(DebugLog.FileName)));
        Assert.Equal(["the first run"], File.ReadAllLines(folder.File(DebugLog.PreviousFileName)));
    }

    [Fact]
    public void StartShowsTheFirstSceneAndQueriesOfMissingObjectsAnswerEmpty()
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.False(game.Click("NoSuchButton"));
        Assert.False(game.IsShown("NoSuchObject"));
        Assert.Null(game.Text("NoSuchLabel"));
        Assert.Null(game.SpriteOf("NoSuchImage"));
        Assert.False(game.Type("NoSuchField", "x"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 1f / 60)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -0.1f)]
    public async Task RunRefusesTimesThatWouldNeverEndInsteadOfHanging(float seconds, float frame)
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();

        // Before it refused them, such a run never returned: give it a bound so the test fails instead.
        await Task.Run(() => Assert.Throws<ArgumentOutOfRangeException>(() => game.Run(seconds, frame))).WaitAsync(TimeSpan.FromSeconds(10));
    }
}
