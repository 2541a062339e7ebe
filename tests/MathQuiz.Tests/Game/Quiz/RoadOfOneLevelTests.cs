using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Quiz;

[Collection("ClassWideFields")]
public class RoadOfOneLevelTests
{
    private static readonly string[] AnswerButtons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    [Fact]
    public void FromTheCategoryScreenThroughFifteenRightAnswersToTheNextLevelUnlocked()
    {
        using var session = new QuizSession(seed: 11);
        var game = session.Game;
        session.Store.SetInt(StoreKeys.Point, 100);
        session.Store.SetInt(StoreKeys.Coin, 30);
        session.Load(SceneNames.Katagori);

        // The category screen leaves through its short transition.
        Assert.True(game.Click("Cikartma"));
        game.Run(0.5f);
        Assert.Equal(SceneNames.CikarmaAdditionLevels, game.SceneName);
        Assert.False(game.IsInteractable("Level2"));

        Assert.True(game.Click("Level1"));
        game.Step(QuizSession.Frame);
        Assert.Equal(SceneNames.Cikarma, game.SceneName);
        for (var question = 0; question < 15; question++)
        {
            Assert.True(game.Click(AnswerButtons[CikartmaFuncScript.dogruSecenek]));
            game.Run(0.6f);
        }

        Assert.Equal(SceneNames.Popup, game.SceneName);
        Assert.Equal(4, session.Store.GetInt(StoreKeys.Rating(OperationIds.Cikartma, "Level1")));
        Assert.Equal(200, session.Store.GetInt(StoreKeys.Point));

        Assert.True(game.Click("ContinueButton"));
        game.Run(0.5f);
        Assert.Equal(SceneNames.CikarmaAdditionLevels, game.SceneName);
        Assert.True(game.IsInteractable("Level2"));
        Assert.False(PopupScript.reklamGoster);
    }
}
