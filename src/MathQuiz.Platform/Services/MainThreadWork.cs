using System.Collections.Concurrent;

namespace MathQuiz.Platform.Services;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadWork
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action work) => pending.Enqueue(work);

    public int Count => pending.Count;

    /// <summary>Whether work is waiting for the next frame.</summary>
    public bool HasPending => !pending.IsEmpty;

    internal void RunPending(Action<Action> run)
    {
        while (pending.TryDequeue(out var work))
        {
            run(work);
        }
    }
}
