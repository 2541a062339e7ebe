using BenchmarkDotNet.Attributes;
using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.Benchmarks;

/// <summary>
/// What the memory model costs: folding a child's answers to the plain times-table facts into a fresh book (what a
/// rebuild from the answers does), every one run under each reading the child's fit tries.
/// </summary>
[MemoryDiagnoser]
public class MemoryFoldBenchmarks
{
    private static readonly DateTimeOffset Start = new(2026, 1, 5, 16, 0, 0, TimeSpan.Zero);
    private AnswerRecord[] answers = [];

    /// <summary>About a term, and about a year, of today's practice every day.</summary>
    [Params(1_000, 5_000)]
    public int Answers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var facts = FactCatalog.Tables(2, 10, 10);
        var draw = new Random(5);
        answers = [.. Enumerable.Range(0, Answers).Select(i =>
        {
            var fact = facts[draw.Next(facts.Count)];
            var right = draw.Next(4) != 0;
            return new AnswerRecord
            {
                AnsweredAt = Start.AddDays(i / 15).AddSeconds(i % 15 * 8),
                Operation = fact.Key.Operation,
                Level = "Level1",
                Question = fact.Key.Question,
                Options = [fact.Key.Answer, "0", "1", "2"],
                Chosen = right ? 0 : 1,
                Correct = 0,
                Seconds = 2 + draw.Next(6),
                Practice = true,
            };
        })];
    }

    [Benchmark]
    public int FoldIntoAFreshBook()
    {
        var book = new MemoryBook(TimeZoneInfo.Utc);
        foreach (var answer in answers)
        {
            book.Apply(answer);
        }

        return book.Facts.Count;
    }
}
