using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Art;

namespace MathQuiz.Benchmarks;

/// <summary>The cost of synthesising each music loop, paid once, on the main thread, when its clip first plays.</summary>
[MemoryDiagnoser]
public class MusicSynthBenchmarks
{
    [Benchmark]
    public float[] MenuLoop() => MusicSynth.RenderMenuLoop();

    [Benchmark]
    public float[] QuizLoop() => MusicSynth.RenderQuizLoop();

    [Benchmark]
    public float[] ResultLoop() => MusicSynth.RenderResultLoop();
}
