using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Timing;

/// <summary>A started timed sequence. Stopping one that has ended does nothing.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Component Owner { get; }

    internal IEnumerator<Wait?> Steps { get; }

    internal Wait? Current { get; set; }

    internal double StartedGameTime { get; set; }

    internal double StartedRealTime { get; set; }

    internal long StartedFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Steps.Dispose();
    }

    internal void Ended() => IsRunning = false;
}
