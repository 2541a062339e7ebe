using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.History;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>A practice the teacher set, drawn and played on the practice screen: the named facts, calm, and reported done.</summary>
[Collection("ClassWideFields")]
public sealed class AssignedPracticeTests
{
    private static readonly DateOnly Day = new(2026, 3, 10);

    public static TheoryData<PracticeKind, string, int, string[]> Facts => new()
    {
        { PracticeKind.Table, "Carpma", 7, [.. Enumerable.Range(1, 15).Select(k => $"7 x {k} = ?")] },
        { PracticeKind.Doubles, "Toplama", 20, [.. Enumerable.Range(1, 10).Select(k => $"{k} + {k} = ?")] },
        { PracticeKind.Division, "Bolme", 3, [.. Enumerable.Range(1, 15).Select(k => $"{3 * k} / 3 = ?")] },
    };

    [Theory]
    [MemberData(nameof(Facts))]
    public void APracticeOfFactsAsksEachOfThemWithItsRightAnswerAmongFourOptions(PracticeKind kind, string operation, int number, string[] questions)
    {
        var practice = new DayPractice(1, kind, operation, number, 1, 15, Day, Day, true);
        var round = AssignedRound.Draw(practice, new SeededRandom(5));
        Assert.Equal(PracticeRound.Questions, round.Count);
        Assert.Equal(questions.Order(), round.Select(q => q.Question).Distinct().Order());
        Assert.All(round, q =>
        {
            Assert.Equal(4, q.Options.Distinct().Count());
            var numbers = q.Operands;
            var expected = kind switch { PracticeKind.Table => numbers[0] * numbers[1], PracticeKind.Doubles => numbers[0] * 2, _ => numbers[0] / numbers[1] };
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), q.RightAnswer);
        });
    }

    [Fact]
    public void APracticeOfLevelsAsksThePupilsMissedFactsOfThoseLevelsFirstThenFreshQuestionsOfThem()
    {
        using var session = new LearningSession();
        var history = GameHistory.InMemory(new DebugLog(), TimeProvider.System);
        history.Record(Answer("Carpma", "Level3", "6 x 7 = ?", right: false));
        history.Record(Answer("Carpma", "Level2", "3 x 4 = ?", right: false));
        history.Record(Answer("Carpma", "Level2", "3 x 4 = ?", right: false));
        history.Record(Answer("Carpma", "Level5", "9 x 9 = ?", right: false));
        history.Record(Answer("Toplama", "Level2", "3 + 4 = ?", right: false));
        history.Record(Answer("Carpma", "Level3", "2 x 5 = ?", right: true));

        var practice = new DayPractice(1, PracticeKind.Levels, "Carpma", 0, 2, 3, Day, Day, true);
        var round = AssignedRound.Draw(practice, session.Game.Engine.Random, history);
        Assert.Equal(PracticeRound.Questions, round.Count);
        Assert.Equal(["3 x 4 = ?", "6 x 7 = ?"], round.Where(q => q.FromMisses).Select(q => q.Question));
        Assert.Equal(["3 x 4 = ?", "6 x 7 = ?"], round.Take(2).Select(q => q.Question));
        Assert.Equal("12", round[0].RightAnswer);
        Assert.All(round, q => Assert.True(q.Level is "Level2" or "Level3", q.Level));

        // With no answers kept (a first practice on this computer), the round is fresh questions alone.
        Assert.DoesNotContain(AssignedRound.Draw(practice, session.Game.Engine.Random, GameHistory.InMemory(new DebugLog(), TimeProvider.System)), q => q.FromMisses);
    }

    private static AnswerRecord Answer(string operation, string level, string question, bool right) => new()
    {
        AnsweredAt = DateTimeOffset.UnixEpoch,
        Operation = operation,
        Level = level,
        Question = question,
        Options = ["1", "12", "42", "81"],
        Chosen = right ? 1 : 0,
        Correct = 1,
    };

    [Fact]
    public void ThePupilPlaysTheTeachersPracticeWithoutLivesOrACountdownAndItIsReportedDone()
    {
        using var session = new LearningSession();
        var game = session.Game;
        Assert.True(game.History.Flush());
        (int Answered, int Right)? done = null;
        AssignedPractice.Play(game.Engine, new DayPractice(4, PracticeKind.Table, "Carpma", 7, 1, 15, Day, Day, true), (_, answered, right) => done = (answered, right));
        game.Step(LearningSession.Frame);
        game.Step(LearningSession.Frame);
        Assert.Equal(SceneNames.Practice, game.SceneName);
        var script = game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
        Assert.All(script.Round!, q => Assert.StartsWith("7 x ", q.Question, StringComparison.Ordinal));
        Assert.Null(game.Engine.FindActive("timerText"));
        Assert.Null(game.Engine.FindActive("heartImage"));

        var buttons = LearningSession.Buttons;
        for (var i = 0; i < script.Round!.Count; i++)
        {
            var asked = script.Current!;
            var miss = i == 0;
            Assert.True(game.Click(buttons[miss ? (asked.Correct + 1) % 4 : asked.Correct]), buttons[asked.Correct]);
            if (miss)
            {
                Assert.True(game.Click(PracticeScene.NextName));
            }
            else
            {
                game.Run(0.9f);
            }
        }

        Assert.True(game.IsShown("PracticeSummary"));
        Assert.Equal((15, 14), done);
    }
}
