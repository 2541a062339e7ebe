using MathQuiz.Platform.Timing;

namespace MathQuiz.Platform.Scenes;

/// <summary>Runs timed sequences: the first step at once, each later one in the frame its wait is over.</summary>
internal sealed class SequenceScheduler(GameClock clock, ErrorReport errors)
{
    private const double WaitTolerance = 1e-5;

    private readonly List<SequenceHandle> sequences = [];

    public SequenceHandle Start(Component owner, IEnumerator<Wait?> steps)
    {
        var handle = new SequenceHandle(owner, steps);
        Advance(handle);
        if (handle.IsRunning)
        {
            sequences.Add(handle);
        }

        return handle;
    }

    /// <summary>Once a frame, after the components' moments.</summary>
    public void Resume()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var handle = sequences[i];
            if (!handle.IsRunning || handle.Owner.IsDestroyed || !IsDue(handle))
            {
                continue;
            }

            Advance(handle);
        }

        sequences.RemoveAll(s => !s.IsRunning);
    }

    /// <summary>Stops the sequences whose component has ended.</summary>
    public void StopOrphans()
    {
        foreach (var handle in sequences)
        {
            if (handle.Owner.IsDestroyed)
            {
                handle.Stop();
            }
        }

        // Stopped ones leave the list at the end of the next resume pass: a sequence step may be destroying
        // objects in the middle of it, and shifting the list there would skip the sequences after it.
    }

    /// <summary>Real seconds until the first running sequence is due; 0 for one that waits a frame, infinity for none.</summary>
    public double SecondsToNextDue()
    {
        var soonest = double.PositiveInfinity;
        foreach (var handle in sequences)
        {
            if (!handle.IsRunning || handle.Owner.IsDestroyed)
            {
                continue;
            }

            var left = handle.Current switch
            {
                { Kind: WaitKind.GameTime } wait => clock.TimeScale > 0
                    ? (wait.Seconds - (clock.Time - handle.StartedGameTime)) / clock.TimeScale
                    : double.PositiveInfinity,
                { Kind: WaitKind.RealTime } wait => wait.Seconds - (clock.RealTime - handle.StartedRealTime),
                _ => 0,
            };
            soonest = Math.Min(soonest, Math.Max(0, left));
        }

        return soonest;
    }

    private bool IsDue(SequenceHandle handle) => handle.Current switch
    {
        null => handle.StartedFrame < clock.FrameCount,
        { Kind: WaitKind.NextFrame } => handle.StartedFrame < clock.FrameCount,
        { Kind: WaitKind.GameTime } wait => clock.Time - handle.StartedGameTime >= wait.Seconds - WaitTolerance && handle.StartedFrame < clock.FrameCount,
        { Kind: WaitKind.RealTime } wait => clock.RealTime - handle.StartedRealTime >= wait.Seconds - WaitTolerance && handle.StartedFrame < clock.FrameCount,
        _ => true,
    };

    private void Advance(SequenceHandle handle)
    {
        bool more;
        try
        {
            more = handle.Steps.MoveNext();
        }
        catch (Exception e) when (!errors.Rethrow)
        {
            errors.Report(ErrorReport.Describe(handle.Owner, "timed sequence"), e);
            more = false;
        }

        if (!more || !handle.IsRunning)
        {
            handle.Ended();
            return;
        }

        handle.Current = handle.Steps.Current;
        handle.StartedGameTime = clock.Time;
        handle.StartedRealTime = clock.RealTime;
        handle.StartedFrame = clock.FrameCount;
    }
}
