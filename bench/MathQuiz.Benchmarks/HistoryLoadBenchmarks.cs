using BenchmarkDotNet.Attributes;
using MathQuiz.Game.History;
using MathQuiz.Platform.Services;

namespace MathQuiz.Benchmarks;

/// <summary>
/// What the writer does once at start, on its own thread, before practice can draw: open a history.db of
/// 100,000 answers, check it, and read its facts (a row a fact) into the fact book.
/// </summary>
[MemoryDiagnoser]
public class HistoryLoadBenchmarks
{
    private const int Answers = 100_000;

    private string folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "mathquiz-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new DebugLog();
        var random = new SeededRandom(5);
        var answers = new List<AnswerRecord>(Answers);
        for (var i = 0; i < Answers; i++)
        {
            var (a, b, c) = (random.Range(1, 50), random.Range(1, 50), random.Range(0, 50));
            var sum = (a + b + c).ToString(System.Globalization.CultureInfo.InvariantCulture);
            answers.Add(new AnswerRecord
            {
                AnsweredAt = TimeProvider.System.GetUtcNow(),
                Operation = "Toplama",
                Level = c == 0 ? "Level1" : "Level7",
                Question = c == 0 ? $"{a} + {b} = ?" : $"{a} + {b} + {c} = ?",
                Operands = c == 0 ? [a, b] : [a, b, c],
                Options = [sum, "1", "2", "3"],
                Chosen = random.Range(0, 4) == 0 ? 1 : 0,
                Correct = 0,
                Seconds = 4.5f,
            });
        }

        using var database = HistoryDatabase.Open(folder, log, TimeProvider.System, out _)!;
        database.Insert(answers);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int OpenAndReadTheFacts()
    {
        using var log = new DebugLog();
        using var database = HistoryDatabase.Open(folder, log, TimeProvider.System, out _)!;
        return GameHistory.LoadBook(database, log).Count;
    }
}
