using MathQuiz.Game.History;
using MathQuiz.Game.Host;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The day's practice and the times-tables check on the headless game, whose wall clock the test moves.</summary>
[Collection("ClassWideFields")]
public sealed class TodaysPracticeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private readonly MathQuizGame game;

    public TodaysPracticeTests()
    {
        game = MathQuizGame.Headless(folder.Path, clock: clock);
        game.Start();
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    private PracticeScript OpenTodaysPractice()
    {
        Assert.True(game.Click("TodaysPracticeButton"));
        game.Run(0.5f);
        Assert.Equal(SceneNames.Practice, game.SceneName);
        var script = game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
        Assert.NotNull(script.Round);
        return script;
    }

    private void Answer(string operation, string question, string answer, bool right, float seconds) => game.History.Record(new AnswerRecord
    {
        AnsweredAt = clock.GetUtcNow(),
        Operation = operation,
        Level = "Level1",
        Question = question,
        Options = [answer, "0", "1", "2"],
        Chosen = right ? 0 : 1,
        Correct = 0,
        Seconds = seconds,
    });

    [Fact]
    public void AFirstDayBringsNewSumsInTeachingOrderAndNoFactTwice()
    {
        var round = OpenTodaysPractice().Round!;

        // Nothing met yet: the whole round is new, the smallest sums first.
        Assert.Equal(DailyPlan.Questions, round.Count);
        Assert.Equal(["1 + 1 = ?", "1 + 2 = ?", "2 + 1 = ?", "1 + 3 = ?"], round.Take(4).Select(q => q.Question));
        Assert.Equal(round.Count, round.Select(q => q.Question).Distinct().Count());
        Assert.All(round, q => Assert.Equal("Toplama", q.Operation));
        Assert.All(round, q => Assert.Equal(FactCatalog.Find(new FactKey("Toplama", q.Question, q.RightAnswer))!.Result.ToString(System.Globalization.CultureInfo.InvariantCulture), q.RightAnswer));
        Assert.All(round, q => Assert.Equal(4, q.Options.Distinct().Count()));
    }

    [Fact]
    public void AfterAWeekAwayTheDaysPracticeStartsWithTheMostFadedFacts()
    {
        // Day one: a miss, a slow right answer and two quick ones; two days later the quick ones again.
        Answer("Carpma", "7 x 8 = ?", "56", right: false, 3f);
        Answer("Carpma", "6 x 7 = ?", "42", right: true, 8f);
        Answer("Carpma", "2 x 3 = ?", "6", right: true, 1.5f);
        Answer("Carpma", "5 x 5 = ?", "25", right: true, 1.5f);
        clock.Advance(TimeSpan.FromDays(2));
        Answer("Carpma", "2 x 3 = ?", "6", right: true, 1.5f);
        Answer("Carpma", "5 x 5 = ?", "25", right: true, 1.5f);
        clock.Advance(TimeSpan.FromDays(7));

        var practice = OpenTodaysPractice();
        var round = practice.Round!;
        var memory = game.History.Memory();
        var now = clock.GetUtcNow();
        var faded = memory.Values.Where(f => f.IsDueAt(now)).OrderBy(f => f.RecallAt(now)).Select(f => f.Fact.Question).ToList();

        Assert.Equal(["7 x 8 = ?", "6 x 7 = ?"], faded.Take(2));
        Assert.Equal(faded, round.Take(faded.Count).Select(q => q.Question));
        Assert.Equal(round.Count, round.Select(q => q.Question).Distinct().Count());
        Assert.Contains(round.Skip(faded.Count), q => q.Question == "2 x 4 = ?");

        // The answer in the day's practice reaches the fact's memory under its own operation.
        Assert.True(game.Click(LearningButtons[practice.Current!.Correct]));
        game.Step(1f / 60);
        var again = game.History.Memory()[new FactKey("Carpma", "7 x 8 = ?", "56")];
        Assert.Equal((2, 1, 1), (again.Answers, again.Lapses, again.QuickInARow));
    }

    [Fact]
    public void TheCalendarStarsTheDaysPlayedAndToday()
    {
        Answer("Toplama", "1 + 1 = ?", "2", right: true, 2f);
        clock.Advance(TimeSpan.FromDays(3));

        var practice = OpenTodaysPractice();
        var calendar = game.Engine.FindActive(TodaysPractice.CalendarName)!.GetComponent<PracticeCalendar>()!;
        Assert.Equal([false, false, false, true, false, false, false], calendar.Played);
        Assert.Equal("1 day played this week", game.Text("calendarText"));

        Assert.True(game.Click(LearningButtons[practice.Current!.Correct]));
        game.Step(1f / 60);
        Assert.True(calendar.Played[^1]);
        Assert.Equal("2 days played this week", game.Text("calendarText"));
    }

    private static readonly string[] LearningButtons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    [Fact]
    public void TheTimesTablesCheckScoresTypedAnswersAndKeepsTheSlowAndMissedFacts()
    {
        Assert.True(game.Click("TimesCheckButton"));
        game.Run(0.5f);
        Assert.True(game.Click(TimesCheckScene.StartName));
        var check = game.Engine.FindActive("TimesCheck")!.GetComponent<TimesCheckScript>()!;
        var asked = new List<string>();
        for (var i = 0; i < TimesCheckScript.Questions; i++)
        {
            var fact = check.Current!;
            asked.Add(fact.Key.Question);
            if (i == 3)
            {
                // No answer: the six seconds run out.
                game.Run(TimesCheckScript.SecondsEach + 0.1f);
            }
            else
            {
                game.Run(i == 5 ? 5f : 1f);
                if (i == 0)
                {
                    // A slip taken back with Backspace.
                    game.TypeText("9");
                    game.PressKey(Key.Backspace);
                    Assert.Equal(string.Empty, game.Text("checkAnswer"));
                }

                game.TypeText((i == 7 ? fact.Result + 1 : fact.Result).ToString(System.Globalization.CultureInfo.InvariantCulture));
                Assert.Equal(i == 7 ? (fact.Result + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : fact.Key.Answer, game.Text("checkAnswer"));
                game.PressKey(Key.Enter);
            }

            game.Run(0.6f);
        }

        var result = check.Result!;
        Assert.Equal(25, asked.Distinct().Count());
        Assert.All(asked, q => Assert.Matches(@"^([2-9]|1[0-2]) x ([2-9]|1[0-2]) = \?$", q));
        Assert.Equal(23, result.Score);
        Assert.Equal("You scored 23 out of 25", game.Text("checkScore"));
        Assert.Equal([asked[3].Replace(" = ?", "", StringComparison.Ordinal), asked[7].Replace(" = ?", "", StringComparison.Ordinal)], result.Missed);
        Assert.Equal([asked[5].Replace(" = ?", "", StringComparison.Ordinal)], result.Slow);

        Assert.True(game.History.Flush());
        Assert.Equal(23, History.HistoryRows.Scalar(folder.File("history.db"), "SELECT score FROM times_checks"));
        Assert.Equal(25, History.HistoryRows.Scalar(folder.File("history.db"), "SELECT count(*) FROM answers WHERE practice = 1 AND operation = 'Carpma'"));
        Assert.Equal(2, game.History.Memory().Values.Count(f => f.Lapses == 1));
    }
}
