using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

/// <summary>Holds a store's background writes on the writer thread, with the disk taken, until released.</summary>
internal sealed class HeldWrite : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly ManualResetEventSlim entered = new();
    private readonly ManualResetEventSlim released = new();

    public HeldWrite(PersistentStore store)
    {
        store.Writer!.Writing = () =>
        {
            entered.Set();
            released.Wait(Patience);
        };
    }

    public void WaitUntilInFlight() => Assert.True(entered.Wait(Patience), "no background write began");

    /// <summary>Runs the work on a thread of its own, as another part of the game would while this one waits.</summary>
    public static Thread Begin(Action work)
    {
        var thread = new Thread(() => work()) { IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>True when the work is still waiting a moment later, as it should while the write is held.</summary>
    public static bool StillWaiting(Thread work) => !work.Join(TimeSpan.FromMilliseconds(300));

    public static bool Ended(Thread work) => work.Join(Patience);

    public void Release() => released.Set();

    public void Dispose()
    {
        released.Set();
        entered.Dispose();
        released.Dispose();
    }
}
