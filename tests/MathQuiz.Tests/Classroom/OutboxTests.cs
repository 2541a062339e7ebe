using MathQuiz.Classroom.Sync;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Classroom;

/// <summary>The computer's outbox keeps a store as it changes: one unsent row per setting, every delta, and what is being sent untouched.</summary>
public sealed class OutboxTests
{
    private static readonly DateTimeOffset Lesson = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void ASettingTakesThePlaceOfItsUnsentOneButNotOfOneOnItsWayNorOfAnyDelta()
    {
        using var folder = new TempFolder();
        var outbox = Outbox.Open(folder.Path);

        // A countdown stores the time left every frame: a second of it is one row.
        for (var frame = 0; frame < 60; frame++)
        {
            outbox.Append([], [], [TimeLeft(90 - (frame / 60f), frame * 16)], 0);
        }

        Assert.Equal(1, outbox.WaitingCount());

        // That row is in the batch on its way to the server: the next setting comes beside it, not in its place.
        var sending = outbox.Waiting(10).Changes.Single().Seq;
        outbox.Append([], [], [TimeLeft(10, 2_000)], sending);
        Assert.Equal(2, outbox.WaitingCount());

        // Two purchases and the first-run grant's coins all stay.
        outbox.Append([], [], [Coins(-5, 2_100, null), Coins(-5, 2_200, null), Coins(30, 2_300, "first-run:coin")], 0);
        Assert.Equal(5, outbox.WaitingCount());
        var store = outbox.PupilStore(7);
        Assert.Equal((10f, 20), (store["kalanZaman"].Float, store["coin"].Int));
    }

    [Fact]
    public void AnOutboxFromBeforeAnswersCarriedTheirQuestionKeepsItsWaitingAnswerAndTakesNewOnesWhole()
    {
        using var folder = new TempFolder();
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.Path, Outbox.FileName)};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText = """
                CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
                CREATE TABLE outbox (
                    seq INTEGER PRIMARY KEY AUTOINCREMENT, state INTEGER NOT NULL DEFAULT 0, pupil_id INTEGER NOT NULL, at_ms INTEGER NOT NULL,
                    operation TEXT, level INTEGER, question TEXT, given TEXT, correct INTEGER, seconds REAL,
                    key TEXT, kind TEXT, delta INTEGER, value TEXT);
                INSERT INTO outbox (pupil_id, at_ms, operation, level, question, given, correct, seconds) VALUES (7, 0, 'Carpma', 1, '7 x 8 = ?', '54', 0, 3.5);
                """;
            create.ExecuteNonQuery();
        }

        var outbox = Outbox.Open(folder.Path);
        var whole = new ClassAnswer(7, Lesson, "Bolme", 3, "56 / ? = 7", "", false, 9f)
        {
            Operands = [56, -8],
            Options = ["7", "8", "a | b", ""],
            RightOption = 1,
            Attempt = 2,
            SolutionBought = true,
            Practice = false,
        };
        outbox.Append([whole], []);

        var (answers, _) = outbox.Waiting(10);
        Assert.Equal(2, answers.Count);
        Assert.Equal(("54", null, null, null), (answers[0].Answer.Given, answers[0].Answer.Options, answers[0].Answer.Attempt, answers[0].Answer.Practice));
        var back = answers[1].Answer;
        Assert.Equal(whole.Operands, back.Operands!);
        Assert.Equal(whole.Options, back.Options!);
        Assert.Equal(whole with { Operands = back.Operands, Options = back.Options }, back with { AnsweredAt = Lesson });
    }

    private static StoreChange TimeLeft(float seconds, int ms) =>
        StoreChange.Set(7, Lesson.AddMilliseconds(ms), "kalanZaman", new StoreEntry(StoreKind.Float, 0, seconds, null));

    private static StoreChange Coins(int delta, int ms, string? once) => new(7, Lesson.AddMilliseconds(ms), "coin", StoreChange.IntKind, delta, null, once);
}
