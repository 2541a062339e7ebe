using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.Profiles;
using static MathQuiz.Tests.Game.Parents.HistoryFixture;

namespace MathQuiz.Tests.Game.Parents;

[Collection("ClassWideFields")]
public sealed class ParentViewTests
{
    // Ten answers over a month; "today" is 24 December, so the fourteen days start on the 11th.
    private static readonly AnswerRow[] Known =
    [
        Answer("2026-12-23T10:00:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], 56, false, 8),
        Answer("2026-12-24T09:00:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], 56, false, 9),
        Answer("2026-12-24T09:01:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], 56, true, 2),
        Answer("2026-12-24T09:02:00Z", "Carpma", 3, "6 x ? = 18", [6, 3], 3, true, 4),
        Answer("2026-12-24T09:03:00Z", "Carpma", 5, "Smallest Result ?", [1, 2], 2, true, 5),
        Answer("2026-12-24T09:04:00Z", "Bolme", 1, "56 / 7 = ?", [56, 7], 8, true, 7),
        Answer("2026-12-20T17:00:00Z", "Toplama", 1, "3 + 4 = ?", [3, 4], 7, true, 1),
        Answer("2026-12-20T17:01:00Z", "Toplama", 1, "3 + 4 = ?", [3, 4], 7, false, 3),
        Answer("2026-12-01T08:00:00Z", "Cikartma", 2, "? - 5 = 4", [9, 5], 9, false, 10),
        Answer("2026-12-11T00:30:00Z", "Cikartma", 2, "? - 5 = 4", [9, 5], 9, false, 12),
    ];

    [Fact]
    public void TheFiguresMatchAKnownHistory()
    {
        using var folder = new TempFolder();
        Write(folder.Path, Known);
        using var log = new DebugLog();
        var rows = new SqliteAnswerHistoryReader(folder.File("history.db"), log).ReadAll();
        var report = ParentReport.From(rows, new DateOnly(2026, 12, 24), TimeZoneInfo.Utc);

        Assert.Equal(Known.OrderBy(r => r.AnsweredAt), rows, (a, b) => a.AnsweredAt == b.AnsweredAt && a.Question == b.Question && a.Operands.SequenceEqual(b.Operands) && a.Options.SequenceEqual(b.Options) && a.Correct == b.Correct && a.Seconds == b.Seconds);
        Assert.Equal(new OperationTotals(string.Empty, 10, 5, 6, 61), report.All);
        Assert.Equal(
            [new("Toplama", 2, 1, 2, 4), new("Cikartma", 2, 0, 11, 22), new("Carpma", 5, 3, 5, 28), new OperationTotals("Bolme", 1, 1, 7, 7)],
            report.ByOperation);

        Assert.Equal(14, report.LastDays.Count);
        Assert.Equal(new DayCount(new DateOnly(2026, 12, 11), 0, 1), report.LastDays[0]);
        Assert.Equal(new DayCount(new DateOnly(2026, 12, 20), 1, 1), report.LastDays[9]);
        Assert.Equal(new DayCount(new DateOnly(2026, 12, 23), 0, 1), report.LastDays[12]);
        Assert.Equal(new DayCount(new DateOnly(2026, 12, 24), 4, 1), report.LastDays[13]);
        Assert.Equal(10 - 1, report.LastDays.Sum(d => d.Answered));

        Assert.Equal(new FactCell(7, 8, 3, 1, 8), report.Multiplication[6, 7]);
        Assert.True(report.Multiplication[6, 7].Slow);
        Assert.Equal(new FactCell(6, 3, 1, 1, 4), report.Multiplication[5, 2]);
        Assert.False(report.Multiplication[5, 2].Slow);
        Assert.Equal(0, report.Multiplication[0, 1].Answered);
        Assert.Equal(4, report.Multiplication.Cast<FactCell>().Sum(c => c.Answered));
        Assert.Equal(new FactCell(7, 8, 1, 1, 7), report.Division[6, 7]);
        Assert.Equal(1, report.Division.Cast<FactCell>().Sum(c => c.Answered));

        Assert.Equal([new("7 x 8 = ?", "56", 2, "Carpma", 1), new("? - 5 = 4", "9", 2, "Cikartma", 2), new FactToPractise("3 + 4 = ?", "7", 1, "Toplama", 1)], report.Practise);
    }

    /// <summary>Waits for the history the view reads away from the frame, then runs the frame that shows it.</summary>
    internal static async Task Settle(FamilyGame family)
    {
        await family.Component<ParentViewScript>().Loading!;
        family.Game.Step(0);
    }

    [Fact]
    public async Task TheViewShowsEachChildsOwnFiguresAndStars()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Store.SetInt("CarpmaLevel3", 4);
        game.Store.SetInt("ToplamaLevel1", 2);
        Write(family.DataDirectory, Known);
        var second = game.Profiles.Add()!;
        game.Profiles.Rename(second.Id, "Bo");
        Write(second.Folder, [Answer("2026-12-24T12:00:00Z", "Toplama", 1, "1 + 1 = ?", [1, 1], 2, true, 3)]);
        game.Start();
        family.ClickThrough("Child1");
        family.Open(SceneNames.ParentView);
        await Settle(family);
        Assert.Equal(("Stars4", "Stars2"), (game.SpriteOf("RateCarpma3"), game.SpriteOf("RateToplama1")));
        Assert.False(game.IsShown("RateCarpma4"));
        Assert.Equal(("Child 1", "Bo"), (game.Text("ChildTab1"), game.Text("ChildTab2")));

        family.Click("PageTotals");
        Assert.Equal(("10", "50%", "6.0 s", "1 min"), (game.Text("AllAnswered"), game.Text("AllRight"), game.Text("AllMedian"), game.Text("AllPlayed")));
        Assert.Equal(("5", "60%", "5.0 s"), (game.Text("CarpmaAnswered"), game.Text("CarpmaRight"), game.Text("CarpmaMedian")));
        Assert.Equal(("24", "5", string.Empty), (game.Text("Day13"), game.Text("DayCount13"), game.Text("DayCount1")));
        family.Click("PagePractise");
        Assert.Equal("7 x 8 = ?   →   56   (missed 2×)", game.Text("Practise1"));
        Assert.Equal(string.Empty, game.Text("Practise4"));

        family.Click("ChildTab2");
        await Settle(family);
        Assert.Equal("Nothing missed yet.", game.Text("Practise1"));
        family.Click("PageTotals");
        Assert.Equal(("1", "100%", "3.0 s"), (game.Text("AllAnswered"), game.Text("AllRight"), game.Text("AllMedian")));
        Assert.Equal(("0", "–"), (game.Text("CarpmaAnswered"), game.Text("CarpmaRight")));
        family.Click("PageLevels");
        Assert.False(game.IsShown("RateCarpma3"));
    }

    [Fact]
    public void ThePagesShowOneAtATime()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        family.Open(SceneNames.ParentView);
        Assert.True(game.IsShown("LevelsPage"));
        Assert.False(game.IsShown("FactsPage"));

        family.Click("PageFacts");
        Assert.True(game.IsShown("MultiplicationGrid"));
        Assert.True(game.IsShown("DivisionGrid"));
        Assert.False(game.IsShown("LevelsPage"));
        Assert.False(game.IsShown("AllAnswered"));
    }

    [Fact]
    public void AMissingOrDamagedHistoryReadsAsNoneAndABadRowIsLeftOut()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        Assert.Empty(new SqliteAnswerHistoryReader(folder.File("history.db"), log).ReadAll());

        File.WriteAllText(folder.File("history.db"), "this is not a database, only words in a file");
        Assert.Empty(new SqliteAnswerHistoryReader(folder.File("history.db"), log).ReadAll());
        Assert.Contains(log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal));

        File.Delete(folder.File("history.db"));
        Write(folder.Path, Known[..2]);
        InsertRaw(folder.Path, "2026-12-24T10:00:00Z", "[7, \"eight\"]");
        InsertRaw(folder.Path, "yesterday", "[7, 8]");
        Assert.Equal(2, new SqliteAnswerHistoryReader(folder.File("history.db"), log).ReadAll().Count);
        Assert.Contains(log.Lines, line => line.StartsWith("2 answer(s) in", StringComparison.Ordinal));
    }
}
