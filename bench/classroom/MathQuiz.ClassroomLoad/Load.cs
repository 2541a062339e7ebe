using System.Collections.Concurrent;
using System.Diagnostics;

namespace MathQuiz.ClassroomLoad;

/// <summary>Runs the computers' rounds: each plays a level and sends it once a period, staggered over the period, on a pool of threads.</summary>
internal sealed class Load(List<SimulatedComputer> fleet, TimeSpan period)
{
    private readonly DateTime[] due = [.. fleet.Select((_, i) => DateTime.UtcNow + period * i / fleet.Count)];
    private readonly int[] busy = new int[fleet.Count];
    private int signIns;
    private int signInsRight;
    private int late;
    private int failed;

    public int SignIns => signIns;

    public int SignInsRight => signInsRight;

    /// <summary>Rounds that started more than a second after they were due.</summary>
    public int Late => late;

    /// <summary>Rounds whose send found the server away (the events wait for the next round).</summary>
    public int Failed => failed;

    /// <summary>Runs for <paramref name="length"/>, calling <paramref name="tick"/> on its own thread with the time gone.</summary>
    public void Run(TimeSpan length, Action<TimeSpan> tick)
    {
        var clock = Stopwatch.StartNew();
        var queue = new BlockingCollection<int>();
        var workers = Enumerable.Range(0, 48).Select(_ => new Thread(() =>
        {
            foreach (var i in queue.GetConsumingEnumerable())
            {
                Round(fleet[i]);
                Volatile.Write(ref busy[i], 0);
            }
        })
        { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());
        var ticker = new Thread(() =>
        {
            while (clock.Elapsed < length)
            {
                tick(clock.Elapsed);
                Thread.Sleep(200);
            }
        })
        { IsBackground = true };
        ticker.Start();
        while (clock.Elapsed < length)
        {
            var now = DateTime.UtcNow;
            for (var i = 0; i < fleet.Count; i++)
            {
                if (due[i] <= now && Interlocked.CompareExchange(ref busy[i], 1, 0) == 0)
                {
                    if (now - due[i] > TimeSpan.FromSeconds(1))
                    {
                        Interlocked.Increment(ref late);
                    }

                    due[i] += period;
                    queue.Add(i);
                }
            }

            Thread.Sleep(20);
        }

        queue.CompleteAdding();
        workers.ForEach(w => w.Join());
        ticker.Join();
    }

    private void Round(SimulatedComputer computer)
    {
        computer.PlayLevel();
        if (computer.AnswersGiven % 2 == 0)
        {
            var pupil = computer.RandomPupil();
            var right = computer.Passwords[pupil];
            var tried = computer.AnswersGiven % 3 == 0 ? string.Join('-', right.Split('-').Reverse()) : right;
            Interlocked.Increment(ref signIns);
            if (computer.Sync.SignIn(pupil, tried).Result.Outcome == MathQuiz.Classroom.Sync.SignInOutcome.SignedIn)
            {
                Interlocked.Increment(ref signInsRight);
            }
        }

        if (!computer.Sync.SendNow())
        {
            Interlocked.Increment(ref failed);
        }
    }
}
