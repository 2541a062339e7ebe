using System.Diagnostics;
using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Host;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Benchmarks;

/// <summary>
/// The whole-process side of bench/history/run.sh. "build DIR CHILDREN ANSWERS" makes a data folder of that many
/// children, each with that many answers written by the game's own history code; "measure DIR" plays the
/// headless game through start, the chooser, practice, the parent view and the spreadsheet, and prints for each
/// step its peak RSS (the kernel's high-water mark, reset before the step) and how long it took.
/// </summary>
internal static class HistoryScale
{
    private const float Frame = 1f / 60;
    private const int Batch = 20_000;

    private static HistoryPeakParts? parts;

    public static int Run(string[] args) => args switch
    {
        ["build", var folder, var children, var answers] => Build(folder, int.Parse(children, CultureInfo.InvariantCulture), int.Parse(answers, CultureInfo.InvariantCulture)),
        ["measure", var folder] => Measure(folder),
        ["csv", var file] => Csv(file),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: history build DIR CHILDREN ANSWERS | history measure DIR");
        return 2;
    }

    private static int Build(string folder, int children, int answers)
    {
        var clock = Stopwatch.StartNew();
        using (var game = MathQuizGame.Headless(folder))
        {
            game.Start();
            while (game.Profiles.List.Count < children && game.Profiles.Add() is not null)
            {
            }

            game.Profiles.SaveAll();
        }

        using var log = new DebugLog();
        var first = Path.Combine(folder, "first-child-history");
        if (answers > 0)
        {
            Directory.CreateDirectory(first);
            using var database = HistoryDatabase.Open(first, log, TimeProvider.System, out var reason) ?? throw new IOException(reason);
            var random = new Random(11);
            var at = DateTimeOffset.UtcNow.AddDays(-400);
            var batch = new List<AnswerRecord>(Batch);
            for (var written = 0; written < answers;)
            {
                batch.Clear();
                while (batch.Count < Batch && written + batch.Count < answers)
                {
                    at = at.AddSeconds(400.0 * 86_400 / answers);
                    Question(batch, random, at);
                }

                database.Insert(batch);
                written += batch.Count;
            }

            // The memory of the facts, as a game that had given these answers would keep it beside them.
            GameHistory.LoadMemory(database, log, TimeZoneInfo.Local);
        }

        var ids = new List<string>();
        using (var game = MathQuizGame.Headless(folder))
        {
            foreach (var child in game.Profiles.List)
            {
                ids.Add(child.Folder);
            }
        }

        foreach (var childFolder in ids)
        {
            Directory.CreateDirectory(childFolder);
            if (answers > 0)
            {
                File.Copy(Path.Combine(first, HistoryDatabase.FileName), Path.Combine(childFolder, HistoryDatabase.FileName), overwrite: true);
            }
        }

        if (Directory.Exists(first))
        {
            Directory.Delete(first, recursive: true);
        }

        var bytes = ids.Sum(f => File.Exists(Path.Combine(f, HistoryDatabase.FileName)) ? new FileInfo(Path.Combine(f, HistoryDatabase.FileName)).Length : 0);
        Console.WriteLine($"built {ids.Count} children x {answers:N0} answers, {bytes / 1e6:F0} MB of history.db, in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    // One question as a level asks it: a miss or two now and then, a time-out or practice now and then.
    private static void Question(List<AnswerRecord> batch, Random random, DateTimeOffset at)
    {
        string[] operations = ["Toplama", "Cikartma", "Carpma", "Bolme"];
        var operation = operations[random.Next(4)];
        var (a, b) = (random.Next(1, 16), random.Next(1, 16));
        var (text, result) = operation switch
        {
            "Toplama" => ($"{a} + {b} = ?", a + b),
            "Cikartma" => ($"{a + b} - {b} = ?", a),
            "Carpma" => ($"{a} x {b} = ?", a * b),
            _ => ($"{a * b} / {b} = ?", a),
        };
        int[] operands = operation == "Bolme" ? [a * b, b] : operation == "Cikartma" ? [a + b, b] : [a, b];
        var right = random.Next(4);
        var options = new string[4];
        for (var i = 0; i < 4; i++)
        {
            options[i] = (result + ((i - right) * 2)).ToString(CultureInfo.InvariantCulture);
        }

        var practice = random.Next(10) == 0;
        var misses = random.Next(5) == 0 ? 1 + random.Next(2) : 0;
        var seconds = 0f;
        for (var attempt = 1; attempt <= misses + 1; attempt++)
        {
            seconds += (float)(1 + (random.NextDouble() * 8));
            var timedOut = attempt == misses + 1 && !practice && random.Next(40) == 0;
            batch.Add(new AnswerRecord
            {
                AnsweredAt = at,
                Operation = operation,
                Level = "Level" + (1 + random.Next(15)).ToString(CultureInfo.InvariantCulture),
                Question = text,
                Operands = operands,
                Options = options,
                Chosen = timedOut ? -1 : attempt <= misses ? (right + attempt) % 4 : right,
                Correct = right,
                Seconds = seconds,
                SolutionBought = !practice && misses > 0 && random.Next(5) == 0,
                Attempt = attempt,
                Practice = practice,
            });
            if (practice)
            {
                return;
            }
        }
    }

    /// <summary>The spreadsheet of one history.db written to nothing, three times: the reading and formatting alone.</summary>
    private static int Csv(string file)
    {
        using var log = new DebugLog();
        for (var i = 0; i < 3; i++)
        {
            var clock = Stopwatch.StartNew();
            using var counted = new CountingStream();
            var rows = new SqliteAnswerHistoryReader(file, log).WriteCsv(counted, "Ada", TimeZoneInfo.Local);
            Console.WriteLine($"{rows:N0} rows, {counted.Length / 1e6:F1} MB in {clock.Elapsed.TotalSeconds:F3} s: {counted.Length / 1e6 / clock.Elapsed.TotalSeconds:F0} MB/s");
        }

        return 0;
    }

    /// <summary>Counts the bytes written to it and keeps none.</summary>
    private sealed class CountingStream : Stream
    {
        private long length;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => length;

        public override long Position { get => length; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => length += count;

        public override void Write(ReadOnlySpan<byte> buffer) => length += buffer.Length;

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private static int Measure(string folder)
    {
        var clock = Stopwatch.StartNew();
        using var sampler = parts = HistoryPeakParts.FromEnvironment();
        ResetPeak();
        using var game = MathQuizGame.Headless(folder);
        game.Start();
        game.Run(0.5f);
        Step("start", clock.Elapsed, game.SceneName);

        ResetPeak();
        var chosen = Stopwatch.StartNew();
        var picked = game.Click("Child1");
        game.Run(0.5f);
        Step("chooser", chosen.Elapsed, picked ? game.SceneName : "no chooser");

        ResetPeak();
        var practice = Stopwatch.StartNew();
        PracticeScript.islemAd = "Toplama";
        game.Engine.LoadScene(SceneNames.Practice);
        game.Step(Frame);
        var script = game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
        var longest = Frames(game, () => script.Round is not null);
        game.Step(Frame);
        Step("practice", practice.Elapsed, $"{script.Round?.Count(q => q.FromMisses) ?? 0} of {script.Round?.Count ?? 0} questions due, longest frame {longest:F1} ms");

        ResetPeak();
        var figures = Stopwatch.StartNew();
        game.Engine.LoadScene(SceneNames.ParentView);
        game.Step(Frame);
        var view = game.Engine.AllObjects().SelectMany(o => o.Components).OfType<ParentViewScript>().First();
        var waiting = game.Text("saveMessage");
        var longestFirst = Frames(game, () => view.Report != ParentReport.Empty || view.Loading is { IsCompleted: true });
        var firstShown = figures.Elapsed;
        longest = Math.Max(longestFirst, Frames(game, () => view.Loading is { IsCompleted: true }));
        game.Step(Frame);
        Step("parent view", figures.Elapsed, $"first figures after {firstShown.TotalSeconds:F3} s, all after {figures.Elapsed.TotalSeconds:F3} s; {view.Report!.All.Answered:N0} questions; \"{waiting}\" meanwhile; longest frame {longest:F1} ms");

        ResetPeak();
        var csv = Stopwatch.StartNew();
        view.SaveSpreadsheet();
        longest = Frames(game, () => view.Saving is { IsCompleted: true });
        var seconds = csv.Elapsed.TotalSeconds;
        game.Step(Frame);
        var file = Directory.GetFiles(folder, "*.csv").Single();
        var megabytes = new FileInfo(file).Length / 1e6;
        Step("csv", csv.Elapsed, $"{megabytes:F1} MB at {megabytes / seconds:F0} MB/s, longest frame {longest:F1} ms");
        File.Delete(file);
        if (Environment.GetEnvironmentVariable("HISTORY_SMAPS") is { Length: > 0 } smaps)
        {
            File.Copy("/proc/self/smaps", smaps, overwrite: true);
        }

        if (parts is not null)
        {
            Console.Error.WriteLine($"live after a full collection: {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F1} MB");
        }

        return 0;
    }

    /// <summary>Frames of the game until the work is done, as the window would run them; the longest frame's work in ms.</summary>
    private static double Frames(MathQuizGame game, Func<bool> done)
    {
        var longest = 0.0;
        while (!done())
        {
            var frame = Stopwatch.StartNew();
            game.Step(Frame);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            Thread.Sleep(1);
        }

        return longest;
    }

    private static void Step(string name, TimeSpan took, string what)
    {
        Console.WriteLine($"{name}\t{PeakMegabytes():F1}\t{took.TotalSeconds:F3}\t{what}");
        parts?.Print(name);
    }

    // Writing 5 to clear_refs sets the high-water mark back to the current RSS, so each step has its own peak.
    private static void ResetPeak()
    {
        File.WriteAllText("/proc/self/clear_refs", "5");
        parts?.Restart();
    }

    private static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024;
            }
        }

        return 0;
    }
}
