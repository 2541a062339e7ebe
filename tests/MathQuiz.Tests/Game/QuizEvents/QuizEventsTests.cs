using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.History;
using MathQuiz.Tests.Game.Practice;

namespace MathQuiz.Tests.Game.QuizEvents;

/// <summary>What the quiz classes publish, when, and with what, as levels and a practice round are played.</summary>
[Collection("ClassWideFields")]
public sealed class QuizEventsTests
{
    [Fact]
    public void ALevelTellsEachQuestionAnswerLifeAndSolutionAsItHappensAndAGameOverOnce()
    {
        using var session = new LearningSession();
        var game = session.Game;
        var heard = new HeardEvents(game.Events);
        session.Play("Level1");
        var (text, options) = session.OnScreen();
        var right = LearningSession.Correct;
        game.Run(2f);
        var wrong = session.AnswerWrong();
        Assert.True(game.Click("soruCozButton"));
        session.AnswerRight();
        var second = session.OnScreen().Question;
        session.AnswerWrong();
        session.AnswerWrong();
        game.Run(0.5f);

        Assert.Equal(
            ["QuestionShown", "AnswerChosen", "LifeLost", "SolutionBought", "AnswerChosen", "QuestionShown", "AnswerChosen", "LifeLost", "AnswerChosen", "LifeLost", "GameOver"],
            heard.Names());

        var shown = heard.Of<QuestionShown>().ToList();
        Assert.Equal((Operation.Addition.Level(1), 1, text, right, false), (shown[0].Level, shown[0].Number, shown[0].Text, shown[0].RightSlot, shown[0].Practice));
        Assert.Equal(options, shown[0].Options);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0} + {1} = ?", shown[0].Operands[0], shown[0].Operands[1]), shown[0].Text);
        Assert.Equal(QuestionKind.PairResult, shown[0].Kind);
        Assert.Equal((2, second), (shown[1].Number, shown[1].Text));

        var answers = heard.Of<AnswerChosen>().ToList();
        Assert.Equal((wrong, false, 1, false), (answers[0].Slot, answers[0].Right, answers[0].Attempt, answers[0].SolutionBought));
        Assert.InRange(answers[0].Seconds, 2f, 2.1f);
        Assert.Equal((right, true, 2, true), (answers[1].Slot, answers[1].Right, answers[1].Attempt, answers[1].SolutionBought));
        Assert.Same(shown[0], answers[1].Question);
        Assert.Equal([2, 1, 0], heard.Of<LifeLost>().Select(l => l.LivesLeft));
        Assert.Equal((shown[0], 25), (heard.Of<SolutionBought>().Single().Question, heard.Of<SolutionBought>().Single().CoinsLeft));
        var over = heard.Of<GameOver>().Single();
        Assert.Equal((GameOverCause.Lives, shown[1]), (over.Cause, over.Question));
        Assert.Null(game.Events.Waiting);
    }

    [Fact]
    public void FifteenQuestionsAreToldAndTheResultScreenTellsThePointsAndTheRating()
    {
        using var session = new LearningSession();
        var game = session.Game;
        var heard = new HeardEvents(game.Events);
        new CatagoryScripts().islemAdi("Toplama");
        session.Play("Level2");
        for (var i = 0; i < 15; i++)
        {
            session.AnswerRight();
        }

        game.Run(1f);
        Assert.Equal(SceneNames.Popup, game.SceneName);

        Assert.Equal(Enumerable.Range(1, 15), heard.Of<QuestionShown>().Select(q => q.Number));
        Assert.All(heard.Of<AnswerChosen>(), a => Assert.Equal((true, 1), (a.Right, a.Attempt)));
        Assert.Equal(15, heard.Of<AnswerChosen>().Count());
        var finished = heard.Of<LevelFinished>().Single();
        Assert.Equal(Operation.Addition.Level(2), finished.Level);
        Assert.Equal(game.Store.GetInt(StoreKeys.Point) - 100, finished.Points);
        Assert.Equal(game.Store.GetInt(Operation.Addition.Level(2).RatingKey), finished.Rating);
        Assert.InRange(finished.Rating, 1, 4);
        Assert.Empty(heard.Of<GameOver>());
    }

    [Fact]
    public void TheClockRunningOutTellsTheQuestionLeftUnansweredThenTheGameOverAndHearsNoLaterPress()
    {
        using var session = new LearningSession();
        var game = session.Game;
        var heard = new HeardEvents(game.Events);
        session.Play("Level3");
        session.AnswerWrong();
        game.Run(89.5f);
        Assert.True(game.IsShown("basarisizYazi"));
        game.Click(LearningSession.Buttons[LearningSession.Correct]);

        Assert.Equal(["QuestionShown", "AnswerChosen", "LifeLost", "TimeRanOut", "GameOver"], heard.Names());
        var ranOut = heard.Of<TimeRanOut>().Single();
        Assert.Same(heard.Of<QuestionShown>().Single(), ranOut.Question);
        Assert.Equal((1, false), (ranOut.Attempts, ranOut.SolutionBought));
        Assert.InRange(ranOut.Seconds, 88.5f, 89.5f);
        Assert.Equal(GameOverCause.Time, heard.Of<GameOver>().Single().Cause);
    }

    [Fact]
    public void PracticeTellsTheSameEventsMarkedAsPracticeAndTakesOneAnswerAQuestion()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.RecordMissedSum();
        var heard = new HeardEvents(game.Events);
        var script = PracticeTests.OpenPractice(session);
        var asked = script.Current!;
        var wrong = (asked.Correct + 1) % 4;
        Assert.True(game.Click(LearningSession.Buttons[wrong]));
        game.Run(1f);

        var shown = heard.Of<QuestionShown>().Single();
        Assert.Equal((Operation.Addition.Level(1), 1, "3 + 4 = ?", true), (shown.Level, shown.Number, shown.Text, shown.Practice));
        Assert.Equal([3, 4], shown.Operands);
        Assert.Equal(asked.Options, shown.Options);
        var answer = heard.Of<AnswerChosen>().Single();
        Assert.Equal((wrong, false, true), (answer.Slot, answer.Right, answer.Practice));
        Assert.Null(game.Events.Waiting);
        Assert.Empty(heard.Of<LifeLost>());
    }
}
