using System.Diagnostics;
using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.Parents;
using MathQuiz.Game.Scenes;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Tests.Game.History;

/// <summary>Answers reach history.db as rows, through the real quiz scene, and a bad file never stops the game.</summary>
[Collection("ClassWideFields")]
public sealed class HistoryTests
{
    [Fact]
    public void ALevelPlayedWithKnownMissesLeavesExactlyThoseRowsInHistoryDb()
    {
        using var session = new LearningSession();
        var game = session.Game;
        session.Play("Level1");
        var expected = new List<(string Question, string[] Options, int Chosen, int Correct, int Attempt, bool Solution)>();

        // Question 1: a miss after a second and a half of thinking, then the right one.
        var (q1, o1) = session.OnScreen();
        var c1 = LearningSession.Correct;
        game.Run(1.5f);
        expected.Add((q1, o1, session.AnswerWrong(), c1, 1, false));
        session.AnswerRight();
        expected.Add((q1, o1, c1, c1, 2, false));

        // Question 2: the solution bought, then the right answer.
        var (q2, o2) = session.OnScreen();
        Assert.True(game.Click("soruCozButton"));
        var c2 = LearningSession.Correct;
        session.AnswerRight();
        expected.Add((q2, o2, c2, c2, 1, true));

        // Question 3: a miss, and the level is left by its back button.
        var (q3, o3) = session.OnScreen();
        expected.Add((q3, o3, session.AnswerWrong(), LearningSession.Correct, 1, false));
        Assert.True(game.Click("BackButton"));
        Assert.True(game.History.Flush());

        var rows = HistoryRows.Read(session.HistoryFile);
        Assert.Equal(
            expected.Select(e => (e.Question, string.Join("|", e.Options), e.Chosen, e.Correct, e.Chosen == e.Correct, e.Attempt, e.Solution)),
            rows.Select(r => (r.Question, string.Join("|", r.Options), r.Chosen, r.Correct, r.IsRight, r.Attempt, r.SolutionBought)));
        Assert.All(rows, r =>
        {
            Assert.Equal("Toplama", r.Operation);
            Assert.Equal(1, r.Level);
            Assert.False(r.Practice);
            Assert.Equal(LearningSession.Now, DateTimeOffset.Parse(r.AnsweredAt, CultureInfo.InvariantCulture));
            // Level 1 asks "a + b = ?": the stored operands are the two in the text.
            Assert.Equal(2, r.Operands.Length);
            Assert.Equal($"{r.Operands[0]} + {r.Operands[1]} = ?", r.Question);
        });
        Assert.InRange(rows[0].Seconds, 1.45, 1.6);
        Assert.Equal(1, HistoryRows.Scalar(session.HistoryFile, "SELECT count(*) FROM answers WHERE solution_bought = 1"));
        Assert.Equal(HistorySchema.Version, HistoryRows.Scalar(session.HistoryFile, "PRAGMA user_version"));
    }

    [Fact]
    public void ClosingTheGameWritesTheAnswersStillQueued()
    {
        var session = new LearningSession();
        try
        {
            session.Play("Level1");
            session.AnswerWrong();
            session.AnswerRight();
            session.Game.Dispose();
            Assert.Equal(2, HistoryRows.Read(session.HistoryFile).Count);
        }
        finally
        {
            session.Dispose();
        }
    }

    [Fact]
    public void AHistoryClosedBeforeItsFolderMovesIsWrittenAndOpensAgainWhenNeeded()
    {
        using var session = new LearningSession();
        session.Play("Level1");
        session.AnswerWrong();
        var before = session.Game.History;

        HistoryShelf.Of(session.Game.Engine)!.Close(session.Folder);
        Assert.Single(HistoryRows.Read(session.HistoryFile));
        Assert.NotSame(before, session.Game.History);
        Assert.True(session.Game.History.Flush());
        Assert.Single(session.Game.History.DueFacts("Toplama", 15));
    }

    [Fact]
    public void TheSpreadsheetReadsWhatPlayWritesAfterAHistoryWrittenByHand()
    {
        using var folder = new TempFolder();
        HistoryFixture.Write(folder.Path, [HistoryFixture.Answer("2026-12-20T10:00:00Z", "Carpma", 3, "6 x ? = 42", [6, 7], 7, false, 4.0)]);
        using var session = new LearningSession(folder.Path);
        session.Play("Level1");
        var (question, options) = session.OnScreen();
        var right = LearningSession.Correct;
        var wrong = session.AnswerWrong();
        Assert.True(session.Game.History.Flush());

        using var log = new DebugLog();
        using var csv = new MemoryStream();
        Assert.Equal(2, new SqliteAnswerHistoryReader(session.HistoryFile, log).WriteCsv(csv, "Ada", TimeZoneInfo.Utc));
        Assert.Empty(log.Lines);
        var lines = System.Text.Encoding.UTF8.GetString(csv.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("\"2026-12-20 10:00:00\",\"Ada\",\"Multiplication\",3,\"6 x ? = 42\",\"6 7\",", lines[1], StringComparison.Ordinal);
        var played = HistoryRows.Read(session.HistoryFile).Single(r => r.Operation == "Toplama");
        Assert.Equal((1, question, wrong, right, false), (played.Level, played.Question, played.Chosen, played.Correct, played.IsRight));
        Assert.Equal(options, played.Options);
        Assert.Equal($"{played.Operands[0]} + {played.Operands[1]} = ?", played.Question);
        Assert.Contains($",\"{options[wrong]}\",\"{options[right]}\",\"no\",", lines[2], StringComparison.Ordinal);
        Assert.Equal(HistorySchema.Version, HistoryRows.Scalar(session.HistoryFile, "PRAGMA user_version"));
    }

    [Fact]
    public void EachChildsAnswersGoIntoTheirOwnHistory()
    {
        using var session = new LearningSession();
        var game = session.Game;
        var second = game.Profiles.Add()!;
        Assert.True(game.Profiles.Switch(second.Id));
        session.Play("Level1");
        session.AnswerWrong();
        Assert.True(game.History.Flush());

        Assert.Single(HistoryRows.Read(Path.Combine(second.Folder, "history.db")));
        Assert.False(File.Exists(session.HistoryFile));
        Assert.True(game.Profiles.Switch(game.Profiles.List[0].Id));
        Assert.True(game.History.Flush());
        Assert.False(game.History.HasAnswers("Toplama"));
    }

    public static TheoryData<string> UnusableFiles => ["damaged", "newer"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableHistoryDbIsSetAsideWithOneLogLineAndTheGameGoesOn(string kind)
    {
        using var folder = new TempFolder();
        var file = folder.File("history.db");
        var garbage = Enumerable.Repeat("not a database, only a child's drawing. "u8.ToArray(), 200).SelectMany(b => b).ToArray();
        if (kind == "damaged")
        {
            File.WriteAllBytes(file, garbage);
        }
        else
        {
            using var newer = HistoryRows.Open(file);
            using var command = newer.CreateCommand();
            command.CommandText = "CREATE TABLE answers (id INTEGER PRIMARY KEY); PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }

        {
            using var session = new LearningSession(folder.Path);
            session.Play("Level1");
            session.AnswerRight();
            Assert.True(session.Game.History.Flush());

            Assert.Equal("Toplam", session.Game.SceneName);
            var aside = Directory.GetFiles(folder.Path, "history.set-aside-*.db");
            Assert.Single(aside);
            Assert.Single(session.Game.Log, line => line.StartsWith("History:", StringComparison.Ordinal));
            Assert.Contains(session.Game.Log, line => line.Contains("set aside as " + Path.GetFileName(aside[0]), StringComparison.Ordinal));
            if (kind == "damaged")
            {
                Assert.Equal(garbage, File.ReadAllBytes(aside[0]));
            }

            Assert.Single(HistoryRows.Read(file));
        }
    }

    [Fact]
    public async Task AHistoryAnotherProgramHoldsIsWaitedOutAndKeepsEveryAnswer()
    {
        using var folder = new TempFolder();
        var file = folder.File("history.db");
        using var session = new LearningSession(folder.Path);
        session.Play("Level1");
        session.AnswerWrong();
        Assert.True(session.Game.History.Flush());

        // A parent's SQLite browser takes the write lock for longer than SQLite's own wait, then lets go.
        using (var holder = HistoryRows.Open(file))
        {
            using var command = holder.CreateCommand();
            command.CommandText = "BEGIN EXCLUSIVE; CREATE TABLE browser (x);";
            command.ExecuteNonQuery();
            session.AnswerRight();
            session.AnswerWrong();
            await Task.Delay(TimeSpan.FromSeconds(3));
            Assert.Single(HistoryRows.Read(file));
            Assert.Equal("Toplam", session.Game.SceneName);
            command.CommandText = "ROLLBACK;";
            command.ExecuteNonQuery();
        }

        Assert.True(session.Game.History.Flush());
        Assert.Equal(2, session.Game.History.DueFacts("Toplama", 15).Count);
        Assert.Empty(Directory.GetFiles(folder.Path, "history.set-aside-*"));
        Assert.Equal(3, HistoryRows.Read(file).Count);
        Assert.Equal(
            ["cannot be used just now", "can be used again"],
            session.Game.Log.Where(line => line.StartsWith("History:", StringComparison.Ordinal)).Select(line => line.Contains("just now", StringComparison.Ordinal) ? "cannot be used just now" : line.Contains("again", StringComparison.Ordinal) ? "can be used again" : line));
    }

    [Fact]
    public void AHistoryOfTheFirstSchemaIsBroughtUpToDateAndKeepsItsAnswers()
    {
        using var folder = new TempFolder();
        using (var old = HistoryRows.Open(folder.File("history.db")))
        {
            using var command = old.CreateCommand();
            command.CommandText = HistorySchema.Steps[0] + """
                PRAGMA user_version = 1;
                INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct,
                    seconds, solution_bought)
                VALUES ('2026-12-01T10:00:00.0000000Z', 'Toplama', 1, '7 + 8 = ?', '[7,8]', '["14","15","16","13"]', 0, 1, 0, 3.5, 0);
                """;
            command.ExecuteNonQuery();
        }

        using var session = new LearningSession(folder.Path);
        Assert.True(session.Game.History.Flush());
        var fact = Assert.Single(session.Game.History.DueFacts("Toplama", 15));

        Assert.Equal(HistorySchema.Version, HistoryRows.Scalar(session.HistoryFile, "PRAGMA user_version"));
        var row = Assert.Single(HistoryRows.Read(session.HistoryFile));
        Assert.Equal(("7 + 8 = ?", 1, false, 1), (row.Question, row.Attempt, row.Practice, row.Level));
        Assert.Equal(("7 + 8 = ?", "15", 1, "Level1"), (fact.Latest.Question, fact.Latest.RightAnswer, fact.Misses, fact.Latest.Level));
        Assert.Equal([7, 8], fact.Latest.Operands);
        Assert.DoesNotContain(session.Game.Log, line => line.StartsWith("History:", StringComparison.Ordinal));
    }

    [Fact]
    public void AKillDuringPlayLosesAtMostTheLastSecondOfAnswers()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MathQuiz.HistorySoak.dll"));
        start.ArgumentList.Add(folder.Path);
        using var child = Process.Start(start)!;
        var given = new List<(int Count, TimeSpan At)>();
        var clock = Stopwatch.StartNew();
        TimeSpan? first = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            first ??= clock.Elapsed;
            given.Add((int.Parse(line, CultureInfo.InvariantCulture), clock.Elapsed));
            if (clock.Elapsed - first > TimeSpan.FromSeconds(3))
            {
                child.Kill();
                break;
            }
        }

        var killedAt = clock.Elapsed;
        child.WaitForExit();
        Assert.True(given.Count > 20, $"the soak process gave only {given.Count} answers: {child.StandardError.ReadToEnd()}");

        // Every answer reported more than a second before the kill is in the file, and nothing more than was given.
        var safe = given.Where(g => g.At < killedAt - TimeSpan.FromSeconds(1)).Max(g => g.Count);
        var rows = HistoryRows.Scalar(Path.Combine(folder.Path, "history.db"), "SELECT count(*) FROM answers");
        Assert.InRange(rows, safe, given[^1].Count);
    }
}
