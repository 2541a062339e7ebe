using BenchmarkDotNet.Attributes;
using MathQuiz.Game.History;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Practice;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Benchmarks;

/// <summary>
/// The answer history's two costs that a child could feel: recording an answer on the main thread (the quiz
/// screen's answer through the quiz events into the recorder) and drawing a practice round from a long history.
/// </summary>
[MemoryDiagnoser]
public class HistoryBenchmarks
{
    private const int Batch = 1000;
    private const int LongHistory = 100_000;

    private readonly string[] options = ["12", "15", "17", "14"];
    private GameHistory recording = null!;
    private QuizEventHub events = null!;
    private GameHistory longHistory = null!;
    private SeededRandom random = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new DebugLog();
        recording = GameHistory.InMemory(log, TimeProvider.System);
        events = new QuizEventHub();
        _ = new QuizRecorder(events, () => recording);
        events.ShowQuestion(Operation.Addition.Level(1), 1, "7 + 8 = ?", [7, 8], options, 1, practice: false, now: 0);

        // A hundred thousand answers, a quarter of them wrong, over sums of two and of three numbers below 50.
        random = new SeededRandom(3);
        RandomSource.Current = random;
        longHistory = GameHistory.InMemory(log, TimeProvider.System);
        for (var i = 0; i < LongHistory; i++)
        {
            var (a, b, c) = (random.Range(1, 50), random.Range(1, 50), random.Range(0, 50));
            var question = c == 0 ? $"{a} + {b} = ?" : $"{a} + {b} + {c} = ?";
            var sum = (a + b + c).ToString(System.Globalization.CultureInfo.InvariantCulture);
            longHistory.Record(new AnswerRecord
            {
                AnsweredAt = TimeProvider.System.GetUtcNow(),
                Operation = "Toplama",
                Level = c == 0 ? "Level1" : "Level7",
                Question = question,
                Options = [sum, "1", "2", "3"],
                Chosen = random.Range(0, 4) == 0 ? 1 : 0,
                Correct = 0,
            });
        }

        // Into the fact book, as the writer does a few times a second.
        longHistory.DueFacts("Toplama", 1);
    }

    /// <summary>One answer through the quiz events into the recorder: the event and the record made and queued.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void RecordOneAnswer()
    {
        // Wrong options only (the right one is 1), so the question stays on screen for the next answer.
        for (var i = 0; i < Batch; i++)
        {
            events.ChooseAnswer((i & 1) * 2, i);
        }

        recording.DropQueued();
    }

    /// <summary>A practice round of fifteen from a history of 100,000 answers.</summary>
    [Benchmark]
    public int DrawPracticeRound() =>
        PracticeRound.Draw(longHistory, Operation.Addition, "Level1", random).Count;
}
