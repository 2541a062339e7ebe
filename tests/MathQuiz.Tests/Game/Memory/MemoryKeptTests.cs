using MathQuiz.Game.History;
using MathQuiz.Game.Memory;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The memory model kept in history.db: read back as it was, rebuilt from the answers when lost, migrated with every old row.</summary>
public sealed class MemoryKeptTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 16, 0, 0, TimeSpan.Zero);

    private static void Play(string folder, IEnumerable<AnswerRecord> answers)
    {
        using var history = GameHistory.Open(folder, new DebugLog(), TimeProvider.System);
        foreach (var answer in answers)
        {
            history.Record(answer);
        }

        Assert.True(history.Flush());
    }

    private static (IReadOnlyDictionary<FactKey, FactMemory> Facts, IReadOnlyDictionary<DateOnly, int> Days, float Fluency, ForgettingReading Forgetting, List<string> Log) Reopen(string folder)
    {
        var log = new DebugLog();
        using var history = GameHistory.Open(folder, log, TimeProvider.System);
        Assert.True(history.Flush());
        return (history.Memory(), history.DaysPlayed(), history.FluencySeconds, history.Forgetting, [.. log.Lines]);
    }

    private static List<AnswerRecord> AFortnight()
    {
        var answers = new List<AnswerRecord>();
        (int, int)[] questions = [(2, 3), (7, 8), (5, 5), (9, 6)];
        for (var day = 0; day < 14; day += 2)
        {
            for (var q = 0; q < questions.Length; q++)
            {
                var (left, right) = questions[q];
                answers.Add(MemoryBookTests.Times(left, right, rightAnswer: (day + q) % 3 != 0, 1.5f + q, Start.AddDays(day).AddMinutes(q)));
            }
        }

        return answers;
    }

    [Fact]
    public void TheKeptMemoryIsReadBackAsItWas()
    {
        using var folder = new TempFolder();
        var answers = AFortnight();
        Play(folder.Path, answers);

        var expected = new MemoryBook(TimeZoneInfo.Local);
        answers.ForEach(expected.Apply);
        var kept = Reopen(folder.Path);

        Assert.Equal(expected.Facts.OrderBy(f => f.Key.Question), kept.Facts.OrderBy(f => f.Key.Question));
        Assert.Equal(expected.Days, kept.Days);
        Assert.Equal(expected.Fluency.Seconds, kept.Fluency);
        Assert.Equal(expected.Forgetting.Best, kept.Forgetting);
        Assert.Equal(4, HistoryRows.Scalar(folder.File("history.db"), "SELECT count(*) FROM fact_memory"));
    }

    [Fact]
    public void AKeptMemoryGoesOnFromItsRowsAsIfItHadNeverBeenPutAway()
    {
        using var folder = new TempFolder();
        using var connection = HistoryRows.Open(folder.File("memory.db"));
        using (var command = connection.CreateCommand())
        {
            command.CommandText = MemoryTable.Schema + MemoryTable.AddForgetting + MemoryTable.AddReadings;
            command.ExecuteNonQuery();
        }

        var answers = AFortnight();
        var whole = new MemoryBook(TimeZoneInfo.Utc);
        var kept = new MemoryBook(TimeZoneInfo.Utc);
        // Put away twice, so the second batch also writes facts whose fitted reading changed but were not answered.
        foreach (var (from, to) in new[] { (0, 10), (10, 20) })
        {
            answers[from..to].ForEach(kept.Apply);
            using var transaction = connection.BeginTransaction();
            MemoryTable.Save(connection, transaction, kept.TakeChanges());
            transaction.Commit();
        }

        answers.ForEach(whole.Apply);
        kept = MemoryTable.Load(connection, TimeZoneInfo.Utc, 20)!;
        answers[20..].ForEach(kept.Apply);

        Assert.NotEqual(ForgettingReading.Defaults, whole.Forgetting.Best);
        Assert.Equal(whole.Facts.OrderBy(f => f.Key.Question), kept.Facts.OrderBy(f => f.Key.Question));
        Assert.Equal(whole.Forgetting.LogLikelihood, kept.Forgetting.LogLikelihood);
        Assert.Equal(whole.Forgetting.Best, kept.Forgetting.Best);
    }

    [Theory]
    [InlineData("DELETE FROM fact_memory; DELETE FROM memory_progress; DELETE FROM days_played;")]
    [InlineData("DELETE FROM fact_memory WHERE question = '7 x 8 = ?';  UPDATE memory_progress SET answers_folded = 3;")]
    [InlineData("UPDATE memory_progress SET forgetting = NULL;")]
    [InlineData("UPDATE fact_memory SET readings = zeroblob(8) WHERE question = '9 x 6 = ?';")]
    public void ALostMemoryIsRebuiltFromTheAnswersAsItWas(string loss)
    {
        using var folder = new TempFolder();
        Play(folder.Path, AFortnight());
        var kept = Reopen(folder.Path);
        using (var connection = HistoryRows.Open(folder.File("history.db")))
        {
            using var command = connection.CreateCommand();
            command.CommandText = loss;
            command.ExecuteNonQuery();
        }

        var rebuilt = Reopen(folder.Path);

        Assert.Equal(kept.Facts.OrderBy(f => f.Key.Question), rebuilt.Facts.OrderBy(f => f.Key.Question));
        Assert.Equal(kept.Days, rebuilt.Days);
        Assert.Equal(kept.Fluency, rebuilt.Fluency);
        Assert.Equal(kept.Forgetting, rebuilt.Forgetting);
        Assert.Equal(4, HistoryRows.Scalar(folder.File("history.db"), "SELECT count(*) FROM fact_memory"));
    }

    [Fact]
    public void AHistoryFromBeforeTheMemoryKeepsEveryRowAndGainsItsMemory()
    {
        using var folder = new TempFolder();
        using (var old = HistoryRows.Open(folder.File("history.db")))
        {
            using var command = old.CreateCommand();
            command.CommandText = HistorySchema.Steps[0] + HistorySchema.Steps[1] + """
                PRAGMA user_version = 2;
                INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct,
                    seconds, solution_bought, attempt, practice)
                VALUES ('2026-12-01T10:00:00.0000000Z', 'Carpma', 1, '7 x 8 = ?', '[7,8]', '["54","56","58","64"]', 0, 1, 0, 3.5, 0, 1, 0),
                       ('2026-12-01T10:00:04.0000000Z', 'Carpma', 1, '7 x 8 = ?', '[7,8]', '["54","56","58","64"]', 1, 1, 1, 2.0, 0, 2, 0),
                       ('2026-12-02T10:00:00.0000000Z', 'Toplama', 1, '3 + 4 = ?', '[3,4]', '["6","7","8","9"]', 1, 1, 1, 1.0, 0, 1, 1);
                """;
            command.ExecuteNonQuery();
        }

        var migrated = Reopen(folder.Path);

        Assert.Equal(HistorySchema.Version, HistoryRows.Scalar(folder.File("history.db"), "PRAGMA user_version"));
        Assert.Equal(3, HistoryRows.Read(folder.File("history.db")).Count);
        Assert.Equal(1, migrated.Facts[new FactKey("Carpma", "7 x 8 = ?", "56")].Lapses);
        Assert.Equal(FactStage.Learning, migrated.Facts[new FactKey("Toplama", "3 + 4 = ?", "7")].StageAt(new DateTimeOffset(2026, 12, 3, 10, 0, 0, TimeSpan.Zero)));
        Assert.Equal(2, migrated.Days.Count);
        Assert.DoesNotContain(migrated.Log, line => line.StartsWith("History:", StringComparison.Ordinal));
    }
}
