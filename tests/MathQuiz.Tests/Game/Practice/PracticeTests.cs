using MathQuiz.Game.History;
using MathQuiz.Game.Methods;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Game.Practice;

/// <summary>Which facts practice asks, when a fact leaves the list, and the calm round on its screen.</summary>
[Collection("ClassWideFields")]
public sealed class PracticeTests
{
    private static readonly string[] Buttons = LearningSession.Buttons;

    private static AnswerRecord Answer(string question, bool right, int attempt = 1, string operation = "Toplama", string[]? options = null) => new()
    {
        AnsweredAt = LearningSession.Now,
        Operation = operation,
        Level = "Level1",
        Question = question,
        Options = options ?? ["1", "2", "3", "4"],
        Chosen = right ? 2 : 0,
        Correct = 2,
        Attempt = attempt,
    };

    private static GameHistory HistoryOf(params AnswerRecord[] answers)
    {
        var history = GameHistory.InMemory(new DebugLog(), TimeProvider.System);
        foreach (var answer in answers)
        {
            history.Record(answer);
        }

        return history;
    }

    private static string[] DueQuestions(GameHistory history, int count = 15) =>
        history.DueFacts("Toplama", count).Select(f => f.Latest.Question).ToArray();

    [Fact]
    public void FactsMissedMostOftenComeFirstThenTheMostRecentlyMissed()
    {
        var history = HistoryOf(
            Answer("old once", right: false),
            Answer("twice", right: false),
            Answer("never missed", right: true),
            Answer("recent once", right: false),
            Answer("twice", right: false),
            Answer("another operation", right: false, operation: "Carpma"));

        Assert.Equal(["twice", "recent once", "old once"], DueQuestions(history));
        Assert.Equal(["twice", "recent once"], DueQuestions(history, 2));
    }

    public static TheoryData<bool[], int[], bool> Streaks => new()
    {
        // Right (true) or wrong, the attempt of each answer after a first miss, and whether the fact is still due.
        { [true], [1], true },
        { [true, true], [1, 1], false },
        { [true, false, true], [1, 1, 1], true },
        { [true, true, false], [1, 1, 1], true },
        // A right answer after a miss on the same question, with fewer options left, does not count.
        { [true, true], [2, 1], true },
        { [true, true, true], [2, 1, 1], false },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void AFactLeavesTheListAfterTwoRightFirstAnswersInARow(bool[] right, int[] attempts, bool due)
    {
        var history = HistoryOf([Answer("3 + 4 = ?", right: false), .. right.Select((r, i) => Answer("3 + 4 = ?", r, attempts[i]))]);
        Assert.Equal(due, DueQuestions(history).Length == 1);
    }

    [Theory]
    [InlineData(new int[0], "Level1")]
    [InlineData(new[] { 1 }, "Level2")]
    [InlineData(new[] { 1, 2, 3 }, "Level4")]
    [InlineData(new[] { 1, 7 }, "Level8")]
    [InlineData(new[] { 14 }, "Level15")]
    [InlineData(new[] { 15 }, "Level1")]
    public void TheFillComesFromTheHighestUnlockedLevel(int[] rated, string highest)
    {
        var store = MathQuiz.Platform.Store.PersistentStore.InMemory();
        foreach (var level in rated)
        {
            store.SetInt($"ToplamaLevel{level}", 2);
        }

        store.SetInt("CarpmaLevel9", 3);
        Assert.Equal(highest, PracticeRound.HighestUnlocked(store, "Toplama"));
    }

    [Theory]
    [InlineData(SceneNames.AdditionLevels, "Addition practice", "+")]
    [InlineData(SceneNames.CikarmaAdditionLevels, "Subtraction practice", "-")]
    [InlineData(SceneNames.CarpmaAdditionLevels, "Multiplication practice", "x")]
    [InlineData(SceneNames.BolmeAdditionLevels, "Division practice", "/")]
    public void EachLevelSelectPractisesItsOwnOperationAndLeadsBackToItself(string levelSelect, string title, string symbol)
    {
        using var session = new LearningSession();
        var game = session.Game;
        var operation = Operation.ByLevelSelect(levelSelect)!;
        game.History.Record(Answer("a question of its own", right: true, operation: operation.Id));
        Assert.True(game.History.Flush());
        game.Engine.LoadScene(levelSelect);
        game.Step(LearningSession.Frame);
        Assert.True(game.Click("PractiseButton"));
        game.Step(LearningSession.Frame);

        Assert.Equal(title, game.Text("Title"));
        Assert.Contains(symbol, game.Text("practiceQuestion"), StringComparison.Ordinal);
        Assert.True(game.Click("BackButton"));
        Assert.Equal(levelSelect, game.SceneName);
    }

    [Fact]
    public void WithNoHistoryPracticeExplainsWhereItsQuestionsComeFrom()
    {
        using var session = new LearningSession();
        OpenPractice(session);
        Assert.True(session.Game.IsShown("PracticeEmpty"));
        Assert.False(session.Game.IsShown("Asecenek"));
        Assert.True(session.Game.Click(PracticeScene.EmptyBackName));
        Assert.Equal(SceneNames.AdditionLevels, session.Game.SceneName);
    }

    [Fact]
    public void PracticeAsksTheMissedFactsFirstAndDropsEachAfterTwoRightAnswers()
    {
        using var session = new LearningSession();
        var game = session.Game;
        game.Store.SetInt("ToplamaLevel1", 3);
        game.Store.SetInt("ToplamaLevel2", 2);
        session.Play("Level1");
        var (q1, o1) = session.OnScreen();
        var right1 = o1[LearningSession.Correct];
        session.AnswerWrong();
        session.AnswerRight();
        session.AnswerRight();
        var q3 = session.OnScreen().Question;
        session.AnswerWrong();
        session.AnswerRight();

        var script = OpenPractice(session);
        var round = script.Round!;
        Assert.Equal(15, round.Count);
        Assert.Equal([q3, q1], round.Take(2).Select(q => q.Question));
        Assert.Equal(right1, round[1].RightAnswer);
        Assert.Equal(o1.Order(), round[1].Options.Order());
        Assert.All(round.Skip(2), q => Assert.Equal(("Level3", false), (q.Level, q.FromMisses)));
        Assert.Equal("Question 1 of 15 · one to try again", game.Text("practiceHeader"));
        Assert.Equal(q3, game.Text("practiceQuestion"));

        // First round: the first missed fact wrong again, everything else right; the summary counts the facts fixed.
        PlayRound(session, script, q => q.Question != q3);
        Assert.Equal("You fixed 1 of 2!\n14 of 15 right.", game.Text("practiceSummary"));

        // Second round: q3, missed twice now, comes first; both right now, and q1 with its second right leaves.
        Assert.True(game.Click(PracticeScene.AgainName));
        Assert.Equal([q3, q1], script.Round!.Take(2).Select(q => q.Question));
        PlayRound(session, script, _ => true);
        Assert.Equal("You fixed 2 of 2!\n15 of 15 right.", game.Text("practiceSummary"));
        Assert.True(game.Click(PracticeScene.AgainName));
        Assert.Equal([q3], script.Round!.Where(q => q.FromMisses).Select(q => q.Question));
        PlayRound(session, script, _ => true);
        Assert.Equal("You fixed 1 of 1!\n15 of 15 right.", game.Text("practiceSummary"));

        Assert.True(game.Click(PracticeScene.AgainName));
        Assert.DoesNotContain(script.Round!, q => q.FromMisses);

        // Every practice answer is in the history, marked as practice, and no level rule has been touched.
        Assert.True(game.History.Flush());
        Assert.Equal(45, HistoryRows.Scalar(session.HistoryFile, "SELECT count(*) FROM answers WHERE practice = 1"));
        Assert.Equal((100 - 10, 30), (game.Store.GetInt("point"), game.Store.GetInt("coin")));
    }

    [Fact]
    public void AMissInPracticeShowsTheRightAnswerAndWaitsForTheChild()
    {
        using var session = new LearningSession();
        var game = session.Game;
        game.History.Record(Answer("3 + 4 = ?", right: false, options: ["6", "8", "7", "5"]));
        var script = OpenPractice(session);
        var asked = script.Current!;
        Assert.Equal("3 + 4 = ?", asked.Question);
        var wrong = Enumerable.Range(0, 4).First(i => i != asked.Correct);

        Assert.True(game.Click(Buttons[wrong]));
        Assert.Equal("AnswerWrong", game.SpriteOf(Buttons[wrong]));
        Assert.Equal("AnswerRight", game.SpriteOf(Buttons[asked.Correct]));
        Assert.Equal("Not this time. It is 7.", game.Text("practiceMessage"));
        Assert.False(game.IsInteractable(Buttons[asked.Correct]));

        // The miss can be worked out: its method over the screen, in words and on a number line.
        Assert.True(game.Click(ShowHowOffer.ButtonName));
        Assert.Equal("3 + 4: 4 + 3 = 7", game.Text(MethodPanel.WordsName));
        Assert.True(game.Click(MethodPanel.CloseName));
        Assert.False(game.IsShown(MethodPanel.PanelName));
        game.Run(30f);
        Assert.Same(asked, script.Current);
        Assert.True(game.Click(PracticeScene.NextName));
        Assert.Equal("Question 2 of 15", game.Text("practiceHeader"));
        Assert.False(game.IsShown(PracticeScene.NextName));
        Assert.False(game.IsShown(ShowHowOffer.ButtonName));
    }

    internal static PracticeScript OpenPractice(LearningSession session)
    {
        // The writer reads the file on its own thread; once it has written, it has read.
        Assert.True(session.Game.History.Flush());
        session.Game.Engine.LoadScene(SceneNames.AdditionLevels);
        session.Game.Step(LearningSession.Frame);
        Assert.True(session.Game.Click("PractiseButton"));
        Assert.Equal(SceneNames.Practice, session.Game.SceneName);
        session.Game.Step(LearningSession.Frame);
        Assert.False(session.Game.IsShown("PracticeLoading"));

        return session.Game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
    }

    /// <summary>Answers every question, right where <paramref name="right"/> says so, and waits for the summary.</summary>
    private static void PlayRound(LearningSession session, PracticeScript script, Func<PracticeQuestion, bool> right)
    {
        var game = session.Game;
        for (var i = 0; i < script.Round!.Count; i++)
        {
            var asked = script.Current!;
            if (right(asked))
            {
                Assert.True(game.Click(Buttons[asked.Correct]));
                Assert.Equal("Yes, that's right!", game.Text("practiceMessage"));
                game.Run(0.9f);
            }
            else
            {
                Assert.True(game.Click(Buttons[(asked.Correct + 1) % 4]));
                Assert.True(game.Click(PracticeScene.NextName));
            }
        }

        Assert.True(game.IsShown("PracticeSummary"));
    }
}
