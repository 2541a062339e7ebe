using BenchmarkDotNet.Attributes;
using MathQuiz.Game.History;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Benchmarks;

/// <summary>
/// The answer history's two costs that a child could feel: recording an answer on the main thread (the quiz
/// screen's own call into its recorder) and drawing a practice round from a long history.
/// </summary>
[MemoryDiagnoser]
public class HistoryBenchmarks
{
    private const int Batch = 1000;
    private const int LongHistory = 100_000;

    private readonly string[] options = ["12", "15", "17", "14"];
    private GameHistory recording = null!;
    private QuizRecorder recorder = null!;
    private GameHistory longHistory = null!;
    private SeededRandom random = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new DebugLog();
        recording = GameHistory.InMemory(log, TimeProvider.System);
        var engine = new Engine(
            new SceneList().Add("Quiz", scene => scene.NewObject("History").AddComponent<QuizRecorder>()),
            new EngineServices { Store = PersistentStore.InMemory(), Log = log });
        GameHistory.Use(engine, recording);
        engine.Start();
        engine.Step(1f / 60);
        recorder = engine.FindActive("History")!.GetComponent<QuizRecorder>()!;
        recorder.QuestionShown("Toplama", "Level1", "7 + 8 = ?", options, 1);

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

        // Into the file's facts, as the writer does a few times a second.
        longHistory.Flush();
    }

    /// <summary>One answer through the quiz screen's recorder: the record made and queued.</summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void RecordOneAnswer()
    {
        for (var i = 0; i < Batch; i++)
        {
            recorder.Answered(i & 3);
        }

        recording.DropQueued();
    }

    /// <summary>A practice round of fifteen from a history of 100,000 answers: the due facts asked of SQL, then the round drawn.</summary>
    [Benchmark]
    public async Task<int> DrawPracticeRound() =>
        PracticeRound.Draw(await longHistory.DueFacts("Toplama", PracticeRound.Questions), PracticeOperation.ById("Toplama"), "Level1", random).Count;
}
