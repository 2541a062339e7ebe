using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Progress;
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
        var report = new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(new DateOnly(2026, 12, 24), TimeZoneInfo.Utc);

        Assert.Empty(log.Lines);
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
        Assert.Equal(3, report.MissedQuestions);
    }

    /// <summary>
    /// A few hundred answers of every kind: misses and their second tries, time-outs, practice, bought solutions,
    /// choices among results, uneven divisions, and days that differ in a zone three and a half hours ahead.
    /// </summary>
    private static List<AnswerRow> Varied()
    {
        var draw = new Random(7);
        var rows = new List<AnswerRow>();
        var at = new DateTimeOffset(2026, 12, 6, 0, 0, 0, TimeSpan.Zero);
        string[] operations = ["Toplama", "Cikartma", "Carpma", "Bolme"];
        for (var question = 0; question < 300; question++)
        {
            var operation = operations[draw.Next(4)];
            var (a, b) = (draw.Next(0, 17), draw.Next(1, 16));
            var text = draw.Next(12) == 0 ? "Smallest Result ?" : $"{a} ? {b} = ?";
            var right = draw.Next(4);
            string[] options = [$"{a}", $"{b}", $"{a + b}", $"{a * b}"];
            var practice = draw.Next(5) == 0;
            var bought = !practice && draw.Next(6) == 0;
            var misses = practice ? draw.Next(2) : draw.Next(3);
            for (var attempt = 1; attempt <= misses + 1; attempt++)
            {
                // Seconds in quarters add up exactly in any order.
                at = at.AddMinutes(draw.Next(20, 400));
                var timedOut = !practice && attempt == misses + 1 && draw.Next(8) == 0;
                var chosen = timedOut ? -1 : attempt <= misses ? (right + attempt) % 4 : right;
                rows.Add(new AnswerRow(at, operation, 1 + draw.Next(15), text, [a, b], options, chosen, right, chosen == right, draw.Next(1, 60) / 4.0, bought && attempt > 1, attempt, practice));
            }
        }

        return rows;
    }

    [Fact]
    public void TheFiguresFromSqlEqualThoseAddedUpFromEveryRow()
    {
        using var folder = new TempFolder();
        var rows = Varied();
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus 3:30", TimeSpan.FromHours(3.5), "Plus 3:30", "Plus 3:30");
        var today = new DateOnly(2027, 1, 20);
        using var log = new DebugLog();

        // Half the answers in a file of the older schema, which the first read brings up to date, and the
        // other half added after that, through the sums kept answer by answer (cut in the middle of a question).
        var half = rows.FindIndex(rows.Count / 2, r => r.Attempt > 1);
        WriteSecondSchema(folder.Path, rows[..half]);
        Assert.Equal(FiguresFromRows.Report(rows[..half], today, zone).All, new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, zone).All);
        Append(folder.Path, rows[half..]);

        var report = new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, zone);
        var expected = FiguresFromRows.Report(rows, today, zone);

        Assert.Empty(log.Lines);
        Assert.Equal(expected.All, report.All);
        Assert.Equal(expected.ByOperation, report.ByOperation);
        Assert.Equal(expected.LastDays, report.LastDays);
        Assert.Equal(expected.Multiplication.Cast<FactCell>(), report.Multiplication.Cast<FactCell>());
        Assert.Equal(expected.Division.Cast<FactCell>(), report.Division.Cast<FactCell>());
        Assert.Equal(expected.Practise, report.Practise);
        Assert.Equal(expected.MissedQuestions, report.MissedQuestions);

        // The fixture reaches every figure, so an empty one cannot pass for equal.
        Assert.All(report.ByOperation, t => Assert.True(t.Answered > 0 && t.TimedOut > 0 && t.Practised > 0 && t.SolutionsBought > 0, t.ToString()));
        Assert.True(report.LastDays.Count(d => d.Answered > 0) > 7);
        Assert.True(report.Division.Cast<FactCell>().Count(c => c.Answered > 0) > 3);
        Assert.Equal(ParentReport.PractiseCount, report.Practise.Count);
        Assert.True(report.MissedQuestions > ParentReport.PractiseCount);

        Assert.Equal(rows.Count, MathQuiz.Tests.Game.History.HistoryRows.Scalar(folder.File("history.db"), "SELECT count(*) FROM answers"));

        // A file whose index for the grids was dropped by hand still gives the same grids.
        MathQuiz.Tests.Game.History.HistoryRows.Scalar(folder.File("history.db"), "DROP INDEX answers_by_operation");
        var unindexed = new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, zone);
        Assert.Empty(log.Lines);
        Assert.Equal(expected.Multiplication.Cast<FactCell>(), unindexed.Multiplication.Cast<FactCell>());
        Assert.Equal(expected.Division.Cast<FactCell>(), unindexed.Division.Cast<FactCell>());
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
        Assert.Equal("Each question counts once, by its first answer, practice included (0). Time-outs: 0. Solutions bought: 0.", game.Text("TotalsNote"));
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

    [Theory]
    [InlineData(GameLanguage.English, 0.25, 11.75, 1234, "25%", "11.8 s", "1,234")]
    [InlineData(GameLanguage.Turkish, 0.25, 11.75, 1234, "%25", "11,8 sn", "1.234")]
    [InlineData(GameLanguage.Turkish, 1, 0.04, 7, "%100", "0,0 sn", "7")]
    public void NumbersAreWrittenAsTheLanguageWritesThem(GameLanguage language, double share, double seconds, int count, string percent, string median, string answered)
    {
        var texts = TextTable.For(language);
        Assert.Equal(percent, texts.Format(TextKeys.ParentsPercent, ParentViewScript.Number(share * 100, "0", texts)));
        Assert.Equal(median, texts.Format(TextKeys.ParentsSeconds, ParentViewScript.Number(seconds, "0.0", texts)));
        Assert.Equal(answered, ParentViewScript.Number(count, "N0", texts));
    }

    [Fact]
    public async Task TimeOutsSolutionsAndPracticeAreCountedAndTheListSaysItShowsTheFirstTen()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        var rows = Enumerable.Range(0, 12).Select(i => Answer($"2026-12-24T09:{i:00}:00Z", "Toplama", 1, $"{i} + 1 = ?", [i, 1], i + 1, false, 3)).ToList();
        rows.Add(Answer("2026-12-24T10:00:00Z", "Toplama", 1, "5 + 5 = ?", [5, 5], 10, false, 30) with { Chosen = -1, SolutionBought = true });
        rows.Add(Answer("2026-12-24T10:01:00Z", "Toplama", 1, "6 + 6 = ?", [6, 6], 12, true, 2) with { Practice = true });
        WriteSecondSchema(family.DataDirectory, rows);
        game.Start();
        family.Open(SceneNames.ParentView);
        await Settle(family);

        family.Click("PageTotals");
        Assert.Equal(("13", "8%", "1 min"), (game.Text("AllAnswered"), game.Text("AllRight"), game.Text("AllPlayed")));
        Assert.Equal("Each question counts once, by its first answer, practice included (1). Time-outs: 1. Solutions bought: 1.", game.Text("TotalsNote"));
        family.Click("PagePractise");
        Assert.Equal("The 10 missed most often, of 12 questions ever missed.", game.Text("PractiseShowing"));
    }

    [Fact]
    public async Task WithLargerTextThePractiseListShowsItsFirstEightAndSaysSo()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        var rows = Enumerable.Range(0, 12).Select(i => Answer($"2026-12-24T09:{i:00}:00Z", "Toplama", 1, $"{i} + 1 = ?", [i, 1], i + 1, false, 3)).ToList();
        WriteSecondSchema(family.DataDirectory, rows);
        game.Start();
        AccessSettings.Set(game.Store, StoreKeys.LargeText, true);
        family.Open(SceneNames.ParentView);
        await Settle(family);

        family.Click("PagePractise");
        Assert.Equal("The 8 missed most often, of 12 questions ever missed.", game.Text("PractiseShowing"));
        Assert.True(game.IsShown("Practise8"));
        Assert.False(game.IsShown("Practise9"));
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
    public void AMissingOrDamagedHistoryReadsAsNoneAndABadRowIsLeftOutOfTheSpreadsheet()
    {
        using var folder = new TempFolder();
        using var log = new DebugLog();
        var today = new DateOnly(2026, 12, 24);
        Assert.Same(ParentReport.Empty, new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, TimeZoneInfo.Utc));
        Assert.False(File.Exists(folder.File("history.db")));

        File.WriteAllText(folder.File("history.db"), "this is not a database, only words in a file");
        Assert.Same(ParentReport.Empty, new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, TimeZoneInfo.Utc));
        Assert.Contains(log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal));

        File.Delete(folder.File("history.db"));
        Write(folder.Path, Known[..2]);
        InsertRaw(folder.Path, "2026-12-24T10:00:00Z", "[7, \"eight\"]");
        InsertRaw(folder.Path, "yesterday", "[7, 8]");
        Assert.Equal(2, new SqliteAnswerHistoryReader(folder.File("history.db"), log).WriteCsv(Stream.Null, "Ada", TimeZoneInfo.Utc));
        Assert.Contains(log.Lines, line => line.StartsWith("2 answer(s) in", StringComparison.Ordinal));

        // The figures count what can be counted: the answer with odd numbers, not the one without a time.
        var report = new SqliteAnswerHistoryReader(folder.File("history.db"), log).Report(today, TimeZoneInfo.Utc);
        Assert.Equal(4, report.All.Answered);
        Assert.Equal(3, report.LastDays.Sum(d => d.Answered));
    }
}
