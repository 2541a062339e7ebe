using BenchmarkDotNet.Attributes;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Store;

namespace MathQuiz.Benchmarks;

/// <summary>The store reads and writes made every frame: the countdown's float and the quiz's coin check.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private PersistentStore store = null!;
    private float time = 90f;

    [GlobalSetup]
    public void Setup()
    {
        store = PersistentStore.InMemory();
        store.SetInt(StoreKeys.Coin, 30);
        store.SetFloat(StoreKeys.KalanZaman, time);
        for (var i = 1; i <= 15; i++)
        {
            store.SetInt($"ToplamaLevel{i}", 3);
        }
    }

    [Benchmark]
    public int ReadInt() => store.GetInt(StoreKeys.Coin);

    [Benchmark]
    public void WriteFloat()
    {
        time -= 1f / 60;
        store.SetFloat(StoreKeys.KalanZaman, time);
    }
}
