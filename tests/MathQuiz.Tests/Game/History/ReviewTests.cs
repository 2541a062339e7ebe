using MathQuiz.Game.Methods;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Review;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.History;

/// <summary>The right answer shown when a level is lost, and the review of the level's misses.</summary>
[Collection("ClassWideFields")]
public sealed class ReviewTests
{
    [Fact]
    public void AGameOverShowsTheRightAnswerAndItsReviewListsEveryMissWithTheRightAnswer()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");

        var (q1, o1) = session.OnScreen();
        var c1 = LearningSession.Correct;
        var w1 = session.AnswerWrong();
        var w2 = session.AnswerWrong();
        session.AnswerRight();
        var (q2, o2) = session.OnScreen();
        var c2 = LearningSession.Correct;
        Assert.False(game.IsShown(ReviewLayout.ButtonName));
        var w3 = session.AnswerWrong();

        // The third miss ends the level: the right answer turns green, and the banner leaves the answers in sight.
        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));
        Assert.Equal("AnswerRight", game.SpriteOf(LearningSession.Buttons[c2]));
        // Both sit on the canvas, whose y grows upwards: the banner's lower edge is above the answers' upper edge.
        Assert.True(game.Engine.FindActive("GameOverBanner")!.Rect.OffsetMin.Y >= game.Engine.FindActive("Asecenek")!.Rect.OffsetMax.Y);
        Assert.True(game.Click(ReviewLayout.ButtonName));

        Assert.True(game.IsShown(MistakesReview.OverlayName));
        Assert.Equal(q1, game.Text("MistakeQuestion1"));
        Assert.Equal(o1[w1], game.Text("MistakeWrong1_1"));
        Assert.Equal(o1[w2], game.Text("MistakeWrong1_2"));
        Assert.Equal(o1[c1], game.Text("MistakeRight1"));
        Assert.Equal($"Worked out: {q1} -> {o1[c1]}", game.Text("MistakeSolution1"));
        Assert.Equal(q2, game.Text("MistakeQuestion2"));
        Assert.Equal(o2[w3], game.Text("MistakeWrong2_1"));
        Assert.Null(game.Text("MistakeWrong2_2"));
        Assert.Equal(o2[c2], game.Text("MistakeRight2"));
        Assert.Null(game.Text("MistakeQuestion3"));

        // Each miss shows how it is worked out: a number line for a sum, the right answer at its end; Esc closes only that.
        Assert.True(game.Click(MistakesReview.ShowHowName + "1"));
        var sum = q1.Replace(" = ?", string.Empty, StringComparison.Ordinal);
        Assert.StartsWith(sum + ": ", game.Text(MethodPanel.WordsName), StringComparison.Ordinal);
        Assert.EndsWith("= " + o1[c1], game.Text(MethodPanel.WordsName), StringComparison.Ordinal);
        Assert.Equal(MethodPicture.NumberLine, game.Engine.FindActive(MethodPanel.PanelName)!.GetComponent<MethodPanel>()!.Method!.Picture);
        game.Step(LearningSession.Frame);
        Assert.True(game.PressKey(MathQuiz.Platform.Ui.Key.Escape));
        Assert.False(game.IsShown(MethodPanel.PanelName));
        Assert.True(game.IsShown(MistakesReview.OverlayName));

        // The game over still leads to the intro, and the intro waits while the review is open.
        game.Run(1.1f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);
        game.Run(5f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);
        Assert.True(game.IsShown(MistakesReview.OverlayName));
        Assert.True(game.Click(MistakesReview.CloseName));
        Assert.False(game.IsShown(MistakesReview.OverlayName));
        Assert.True(game.IsShown(ReviewLayout.ButtonName));
        game.Run(2.4f);
        Assert.Equal(SceneNames.Toplam, game.SceneName);
        Assert.False(game.IsShown(ReviewLayout.ButtonName));
    }

    [Fact]
    public void TheReviewOpenedFromTheIntroHoldsTheIntrosWaitUntilItIsClosed()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        session.AnswerWrong();
        session.AnswerWrong();
        session.AnswerWrong();
        game.Run(1.1f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);

        // Opened late in the intro's 2.3 s, and kept open far longer: the quiz does not start underneath.
        game.Run(2f);
        Assert.True(game.Click(ReviewLayout.ButtonName));
        game.Run(10f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);
        Assert.True(game.Click(MistakesReview.CloseName));
        game.Run(0.2f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);
        game.Run(0.3f);
        Assert.Equal(SceneNames.Toplam, game.SceneName);
        Assert.InRange(game.Store.GetFloat("kalanZaman"), 89.5f, 90f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhenTimeRunsOutTheQuestionOnScreenIsKeptUnansweredAndPressesAfterItAreNotRecorded(bool missFirst, bool buySolution)
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        var correct = LearningSession.Correct;
        var (question, options) = session.OnScreen();
        var missed = missFirst ? session.AnswerWrong() : -1;
        if (buySolution)
        {
            Assert.True(game.Click("soruCozButton"));
        }

        game.Run(89.3f);

        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));
        Assert.Equal("AnswerRight", game.SpriteOf(LearningSession.Buttons[correct]));
        game.Click(LearningSession.Buttons[correct]);
        game.Run(0.6f);
        Assert.True(game.History.Flush());

        var rows = HistoryRows.Read(session.HistoryFile);
        Assert.Equal(missFirst ? 2 : 1, rows.Count);
        var unanswered = rows[^1];
        Assert.Equal((-1, correct, false), (unanswered.Chosen, unanswered.Correct, unanswered.IsRight));
        Assert.Equal(question, unanswered.Question);
        Assert.Equal(options, unanswered.Options);
        Assert.Equal((buySolution, missFirst ? 2 : 1, false), (unanswered.SolutionBought, unanswered.Attempt, unanswered.Practice));
        Assert.InRange(unanswered.Seconds, 88.5, 89.5);

        // Its time counts in the time played, and the review lists it with its right answer and no wrong option.
        using var log = new MathQuiz.Platform.Services.DebugLog();
        var report = new SqliteAnswerHistoryReader(session.HistoryFile, log).Report(DateOnly.FromDateTime(LearningSession.Now.UtcDateTime), TimeZoneInfo.Utc);
        Assert.InRange(report.All.SecondsPlayed, unanswered.Seconds, 90);
        Assert.Equal((1, missFirst ? 1 : 0), (report.All.TimedOut, report.All.Answered));
        Assert.True(game.Click(ReviewLayout.ButtonName));
        Assert.Equal(question, game.Text("MistakeQuestion1"));
        Assert.Equal(options[correct], game.Text("MistakeRight1"));
        Assert.Equal(missFirst ? options[missed] : null, game.Text("MistakeWrong1_1"));
        Assert.Null(game.Text("MistakeWrong1_2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultScreenOffersTheReviewOnlyAfterAMissAndClosingItChangesNothing(bool miss)
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        if (miss)
        {
            session.AnswerWrong();
        }

        for (var question = 0; question < 15; question++)
        {
            session.AnswerRight();
        }

        game.Run(3f);
        Assert.Equal(SceneNames.Popup, game.SceneName);
        Assert.Equal(miss, game.IsShown(ReviewLayout.ButtonName));
        if (!miss)
        {
            return;
        }

        var points = (game.Store.GetInt("point"), game.Text("pointText"));
        Assert.True(game.Click(ReviewLayout.ButtonName));
        Assert.False(game.Click("ContinueButton"));
        Assert.Equal("Let's look at these together", game.Text("ReviewTitle"));
        Assert.True(game.Click(MistakesReview.CloseName));
        game.Run(1f);
        Assert.Equal(SceneNames.Popup, game.SceneName);
        Assert.Equal(points, (game.Store.GetInt("point"), game.Text("pointText")));
        Assert.True(game.Click("ContinueButton"));
    }
}
