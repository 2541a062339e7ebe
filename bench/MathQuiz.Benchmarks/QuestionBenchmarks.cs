using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Benchmarks;

/// <summary>One whole question of each operation, its question then its four options, over the fifteen levels in turn.</summary>
[MemoryDiagnoser]
public class QuestionBenchmarks
{
    private static readonly string[] Levels = [.. Enumerable.Range(1, 15).Select(i => $"Level{i}")];
    private int next;

    /// <summary>16 is the smallest range for fifteen numbers and the multiplication scene's; 50 is the addition scene's.</summary>
    [Params(16, 50)]
    public int Range { get; set; }

    [GlobalSetup]
    public void Setup() => RandomSource.Current = new SeededRandom(7);

    [Benchmark]
    public string[] Addition() => Ask<ToplamFonkScript>(Range);

    [Benchmark]
    public string[] Subtraction() => Ask<CikartmaFuncScript>(Range);

    [Benchmark]
    public string[] Multiplication() => Ask<CarpmaFuncScript>(Range);

    [Benchmark]
    public string[] Division() => Ask<BolmeFuncScript>(Range);

    /// <summary>The division scene's range, 11, leaves only ten numbers to draw nine from.</summary>
    [Benchmark]
    public string[] DivisionAtItsSceneRange() => Ask<BolmeFuncScript>(11);

    private string[] Ask<T>(int range)
        where T : QuestionGenerator<T>, IQuestionOperation<T>
    {
        var level = Levels[next];
        next = (next + 1) % Levels.Length;
        QuestionGenerator<T>.addMath(level, range);
        return QuestionGenerator<T>.secenekAyarla(level, range);
    }
}
