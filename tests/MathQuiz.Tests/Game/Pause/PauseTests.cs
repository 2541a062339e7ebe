using MathQuiz.Game.Pause;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Game.Pause;

/// <summary>A paused level: the countdown and the animations stand still, and the question and answers are out of reach.</summary>
[Collection("ClassWideFields")]
public sealed class PauseTests
{
    private static readonly string[] Buttons = LearningSession.Buttons;

    [Fact]
    public void PauseStopsTheCountdownAndTheAnimationsCoversTheQuestionAndBlocksTheAnswers()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        game.Run(2f);
        var wrong = session.AnswerWrong();
        var shake = game.Engine.FindActive(Buttons[wrong])!.GetComponent<Animator>()!;
        var pose = shake.Pose;
        Assert.True(game.Click(PauseLayout.ButtonName));

        var left = game.Store.GetFloat("kalanZaman");
        var shown = game.Text("timerText");
        game.Run(10f);
        Assert.Equal(left, game.Store.GetFloat("kalanZaman"));
        Assert.Equal(shown, game.Text("timerText"));
        Assert.Equal(pose, shake.Pose);
        Assert.True(game.IsShown(PauseLayout.MenuName));
        Assert.All(Buttons, b => Assert.False(game.Click(b)));
        Assert.False(game.Click("soruCozButton"));
        Assert.False(game.Click("BackButton"));

        Assert.True(game.Click(PauseLayout.ContinueName));
        Assert.False(game.IsShown(PauseLayout.MenuName));
        game.Run(1f);
        Assert.Equal(left - 1f, game.Store.GetFloat("kalanZaman"), 0.02f);
        session.AnswerRight();
        Assert.Equal("Question: 2/15\n Point: 95", game.Text("ustYazi"));
    }

    [Fact]
    public void EscInALevelPausesAndEscAgainContinuesWhileTheBackButtonStillLeavesAtOnce()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        game.Run(1f);

        Assert.True(game.PressKey(Key.Escape));
        Assert.Equal(SceneNames.Toplam, game.SceneName);
        Assert.True(game.IsShown(PauseLayout.MenuName));
        var left = game.Store.GetFloat("kalanZaman");
        game.Run(3f);
        Assert.Equal(left, game.Store.GetFloat("kalanZaman"));

        Assert.True(game.PressKey(Key.Escape));
        Assert.False(game.IsShown(PauseLayout.MenuName));
        game.Run(0.5f);
        Assert.Equal(SceneNames.Toplam, game.SceneName);

        Assert.True(game.Click("BackButton"));
        game.Run(0.5f);
        Assert.Equal(SceneNames.AdditionLevels, game.SceneName);
    }

    [Fact]
    public void LosingTheWindowFocusPausesALevelAndNothingElse()
    {
        using var session = new LearningSession();
        var game = session.Game;
        game.FocusLost();
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        session.Play("Level1");
        game.FocusLost();
        Assert.True(game.IsShown(PauseLayout.MenuName));
        var left = game.Store.GetFloat("kalanZaman");
        game.Run(3f);
        Assert.Equal(left, game.Store.GetFloat("kalanZaman"));
    }

    [Fact]
    public void BackToTheLevelsDoesWhatTheLevelsOwnBackButtonDoes()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        Assert.True(game.Click(PauseLayout.ButtonName));
        Assert.True(game.Click(PauseLayout.BackName));

        Assert.Equal(SceneNames.AdditionLevels, game.SceneName);
        Assert.True(PopupScript.reklamGoster);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void ALevelThatIsOverCannotBePaused()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        session.AnswerWrong();
        session.AnswerWrong();
        session.AnswerWrong();

        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));
        Assert.False(game.Click(PauseLayout.ButtonName));
        game.FocusLost();
        Assert.False(game.IsShown(PauseLayout.MenuName));
        game.Run(1.1f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);
    }
}
