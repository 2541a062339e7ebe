using MathQuiz.Game.Launch;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Quiz;

namespace MathQuiz.Tests.Game.Launch;

[Collection("ClassWideFields")]
public class LaunchTests
{
    [Theory]
    [InlineData("Toplama/Level1", SceneNames.Toplam)]
    [InlineData("Cikartma/Level4", SceneNames.Cikarma)]
    [InlineData("Carpma/Level15", SceneNames.Carpma)]
    [InlineData("Bolme/Level9", SceneNames.Bolme)]
    public void TheAutomaticPlayerAnswersAStartedLevelRightToTheEndAndTheResultIsStoredUnderThatLevel(string start, string scene)
    {
        using var session = new QuizSession();
        var game = session.Game;
        game.Start();
        var level = LevelStart.Parse(start, out _)!;

        level.Open(game.Engine);
        AutoPlayer.Join(game.Engine, 0.2f);
        Assert.Equal(scene, game.SceneName);

        session.RunUntil(() => game.SceneName == SceneNames.Popup, limit: 60f);
        game.Run(1f);
        Assert.Equal(3, session.Store.GetInt("canDurumuPopup"));
        Assert.Equal(level.Operation, PopupScript.islemAdi);
        Assert.NotEqual(0, session.Store.GetInt(level.Operation + level.LevelName));
    }
}
