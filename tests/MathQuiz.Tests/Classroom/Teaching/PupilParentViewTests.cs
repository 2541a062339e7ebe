using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.Parents;
using Npgsql;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>A pupil's own parent view read from the class server, against the same answers in a history.db.</summary>
[Collection("ClassWideFields")]
public sealed class PupilParentViewTests : IClassFixture<KnownClass>, IDisposable
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
    private static readonly DateOnly Today = new(2026, 3, 10);

    // Tries after a miss, a time-out at the first try and one after a miss, a choice among results, a day that starts
    // at 21:00 UTC in the zone, and an answer older than the fortnight.
    private static readonly AnswerRow[] Answers =
    [
        Row("2026-02-01T09:00:00Z", "Carpma", 1, "2 x 3 = ?", [2, 3], ["4", "6", "8", "13"], 1, 1, 2.0),
        Row("2026-03-05T09:00:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], ["54", "56", "58", "63"], 0, 1, 3.0),
        Row("2026-03-05T09:00:05Z", "Carpma", 1, "7 x 8 = ?", [7, 8], ["54", "56", "58", "63"], 1, 1, 5.5, attempt: 2),
        Row("2026-03-05T09:01:00Z", "Carpma", 2, "? x 8 = 56", [7, 8], ["6", "7", "8", "9"], 1, 1, 2.0),
        Row("2026-03-05T21:30:00Z", "Bolme", 1, "56 / 8 = ?", [56, 8], ["6", "7", "8", "9"], 1, 1, 4.0),
        Row("2026-03-06T10:00:00Z", "Bolme", 3, "56 / ? = 7", [56, 8], ["7", "8", "9", "10"], 0, 1, 6.5),
        Row("2026-03-06T10:00:09Z", "Bolme", 3, "56 / ? = 7", [56, 8], ["7", "8", "9", "10"], 1, 1, 8.0, attempt: 2),
        Row("2026-03-08T08:00:00Z", "Toplama", 1, "3 + 4 = ?", [3, 4], ["5", "7", "9", "14"], 1, 1, 1.5),
        Row("2026-03-08T08:00:30Z", "Toplama", 1, "9 + 6 = ?", [9, 6], ["13", "15", "17", "22"], -1, 1, 10.0),
        Row("2026-03-09T08:00:00Z", "Cikartma", 2, "12 - ? = 5", [12, 7], ["5", "7", "9", "11"], 0, 1, 4.5),
        Row("2026-03-09T08:00:08Z", "Cikartma", 2, "12 - ? = 5", [12, 7], ["5", "7", "9", "11"], -1, 1, 9.0, attempt: 2),
        Row("2026-03-10T09:00:00Z", "Carpma", 5, "Smallest Result ?", [], ["2 x 3", "1 x 4", "3 x 3", "2 x 5"], 0, 1, 7.0),
        Row("2026-03-10T09:00:05Z", "Carpma", 5, "Smallest Result ?", [], ["2 x 3", "1 x 4", "3 x 3", "2 x 5"], 1, 1, 8.5, attempt: 2),
        Row("2026-03-10T09:01:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], ["54", "56", "58", "63"], 2, 1, 2.5),
        Row("2026-03-10T09:01:04Z", "Carpma", 1, "7 x 8 = ?", [7, 8], ["54", "56", "58", "63"], 1, 1, 3.5, attempt: 2),
        Row("2026-03-10T09:02:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], ["54", "56", "58", "63"], 1, 1, 1.5),
    ];

    private readonly TempFolder folder = new();
    private readonly DebugLog log = new();
    private readonly KnownClass known;

    public PupilParentViewTests(KnownClass known)
    {
        this.known = known;
        if (PostgresServer.WhyNot is null)
        {
            WriteBoth();
        }
    }

    [ClassServerFact]
    public void APupilsFiguresFromTheServerAreThoseTheSameAnswersGiveInAHistoryDb()
    {
        using var desk = known.Desk();
        var local = new SqliteAnswerHistoryReader(folder.File(SqliteAnswerHistoryReader.FileName), log).Report(Today, Zone);
        ParentReport? first = null;
        var server = new ServerAnswerHistoryReader(desk, known.Classes.ClassA, known.Dara, log).Report(Today, Zone, r => first = r);

        Assert.Equal((10, 2), (local.All.Answered, local.All.TimedOut));
        Assert.Equal(["7 x 8 = ?", "Smallest Result ?", "12 - ? = 5", "56 / ? = 7"], local.Practise.Select(p => p.Question));
        Assert.Equal((4, 2), (local.Multiplication[6, 7].Answered, local.Division[7, 6].Answered));
        Assert.Equal(Figures(local.All), Figures(server.All));
        Assert.Equal(local.ByOperation.Select(Figures), server.ByOperation.Select(Figures));
        Assert.Equal(local.LastDays, server.LastDays);
        Assert.Equal(local.LastDays, first!.LastDays);
        Assert.Equal(Cells(local.Multiplication), Cells(server.Multiplication));
        Assert.Equal(Cells(local.Division), Cells(server.Division));
        Assert.Equal(local.Practise, server.Practise);
        Assert.Equal(local.MissedQuestions, server.MissedQuestions);

        // The memory of facts: the pupil's answers replayed in order, as the history.db's are.
        var glance = desk.Glance(known.Classes.ClassA, KnownClass.Now).Single(p => p.PupilId == known.Dara);
        var memory = new ClassPupil(desk, known.Classes.ClassA, glance).Memory(KnownClass.Now, Zone);
        var kept = MemoryReport.Read(folder.Path, KnownClass.Now, Zone);
        Assert.Equal((kept.Mastered, kept.Learning, kept.NotMet, kept.MasteredThisWeek), (memory.Mastered, memory.Learning, memory.NotMet, memory.MasteredThisWeek));
        Assert.Equal(kept.Tables.Cast<FactStage>(), memory.Tables.Cast<FactStage>());
        Assert.Equal(kept.Operations, memory.Operations);
        Assert.Equal(2, kept.Mastered + kept.Learning);
    }

    [ClassServerFact]
    public void APupilsSpreadsheetFromTheServerHasTheAnswersTriesAndRightAnswersOfTheHistoryDbs()
    {
        using var desk = known.Desk();
        string[][] Cells(IAnswerHistoryReader reader)
        {
            using var csv = new MemoryStream();
            Assert.Equal(Answers.Length, reader.WriteCsv(csv, "Dara", Zone));
            // All but the question's numbers and four options, which the server does not keep.
            return [.. System.Text.Encoding.UTF8.GetString(csv.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split(',').Where((_, column) => column is not (5 or 6)).ToArray())];
        }

        var local = Cells(new SqliteAnswerHistoryReader(folder.File(SqliteAnswerHistoryReader.FileName), log));
        var server = Cells(new ServerAnswerHistoryReader(desk, known.Classes.ClassA, known.Dara, log));
        Assert.Equal(Answers.Length + 1, server.Length);
        Assert.Equal(local, server);
        Assert.Equal(["\"54\"", "\"56\"", "\"no\"", "3.0", "\"no\"", "1"], server[2][5..11]);
    }

    [ClassServerFact]
    public void ATeacherOfAnotherClassIsRefusedThePupilAndTheViewShowsNothing()
    {
        using var other = known.Desk(known.TeacherB);
        var classB = known.Classes.ClassB;
        Action[] reads =
        [
            () => other.PupilTotals(known.Classes.ClassA, known.Dara),
            () => other.PupilTotals(classB, known.Dara),
            () => other.PupilFacts(classB, known.Dara),
            () => other.PupilMisses(classB, known.Dara, 10, out _),
            () => other.PupilAnswers(classB, known.Dara, _ => { }),
        ];
        Assert.All(reads, read => Assert.Equal(PostgresErrorCodes.InsufficientPrivilege, Assert.Throws<PostgresException>(read).SqlState));

        Assert.Same(ParentReport.Empty, new ServerAnswerHistoryReader(other, classB, known.Dara, log).Report(Today, Zone));
        Assert.Contains(log.Lines, line => line.Contains("could not be read from the class server", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private static AnswerRow Row(string when, string operation, int level, string question, int[] operands, string[] options, int chosen, int right, double seconds, int attempt = 1) =>
        new(DateTimeOffset.Parse(when, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal), operation, level, question, operands, options,
            chosen, right, chosen == right, seconds, false, attempt);

    private static (string, int, int, double, double, int) Figures(OperationTotals t) =>
        (t.Operation, t.Answered, t.Right, t.MedianSeconds, Math.Round(t.SecondsPlayed, 6), t.TimedOut);

    private static FactCell[] Cells(FactCell[,] grid) => [.. grid.Cast<FactCell>()];

    // The history.db in this test's folder, and once for the class (whose database the fixture keeps) the same answers
    // sent as a computer of the class sends them: the option given, empty when the clock ran out.
    private void WriteBoth()
    {
        HistoryFixture.WriteSecondSchema(folder.Path, Answers);
        using var admin = known.Classes.AdminSource();
        using (var count = admin.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p"))
        {
            count.Parameters.AddWithValue("p", known.Dara);
            if ((long)count.ExecuteScalar()! > 0)
            {
                return;
            }
        }

        using var computer = known.Classes.ComputerSource(known.Classes.ComputerA);
        var device = Guid.NewGuid();
        for (var i = 0; i < Answers.Length; i++)
        {
            var answer = Answers[i];
            using var command = computer.CreateCommand(
                """
                INSERT INTO mathquiz.answers (device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at)
                VALUES (@d, @s, @c, @p, @o, @l, @q, @g, @r, @sec, @at)
                """);
            command.Parameters.AddWithValue("d", device);
            command.Parameters.AddWithValue("s", i + 1L);
            command.Parameters.AddWithValue("c", known.Classes.ClassA);
            command.Parameters.AddWithValue("p", known.Dara);
            command.Parameters.AddWithValue("o", answer.Operation);
            command.Parameters.AddWithValue("l", answer.Level);
            command.Parameters.AddWithValue("q", answer.Question);
            command.Parameters.AddWithValue("g", answer.ChosenAnswer);
            command.Parameters.AddWithValue("r", answer.Correct);
            command.Parameters.AddWithValue("sec", (float)answer.Seconds);
            command.Parameters.AddWithValue("at", answer.AnsweredAt);
            command.ExecuteNonQuery();
        }
    }
}
