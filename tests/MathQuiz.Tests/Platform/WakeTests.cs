using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Tests.Platform;

/// <summary>How long a still window may sleep: until the first sequence is due, a component's asked-for frame, or posted work.</summary>
public class WakeTests
{
    [Theory]
    [InlineData("none", double.PositiveInfinity)]
    [InlineData("real 1", 0.8)] // started after the first 0.1 s step, 0.2 s of it gone
    [InlineData("game 1", 1.8)] // at half speed 0.1 game seconds gone: 0.9 left, twice that in real time
    [InlineData("frame", 0)]
    [InlineData("asked 0.4", 0.4)]
    [InlineData("asked 0.4, real 0.2", 0.2)]
    public void TheNextWakeIsTheSoonestThingDue(string due, double expected)
    {
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list.Add("One", scene => scene.NewObject("o").AddComponent(new Waiter(due))));
        var engine = fixture.Engine;
        engine.Start();
        engine.Time.TimeScale = due.StartsWith("game", StringComparison.Ordinal) ? 0.5f : 1f;
        engine.Step(0.1f);
        engine.Step(0.2f);

        Assert.Equal(expected, engine.SecondsToNextWake(), 3);
    }

    [Fact]
    public void WorkPostedToTheMainThreadWantsTheNextFrame()
    {
        var fixture = new EngineFixture(list => list.Add("One", _ => { }));
        fixture.Engine.Start();
        fixture.Engine.Step(0.1f);
        Assert.Equal(double.PositiveInfinity, fixture.Engine.SecondsToNextWake());

        fixture.Engine.MainThread.Post(() => { });

        Assert.Equal(0, fixture.Engine.SecondsToNextWake());
    }

    /// <summary>Starts the named waits on its first frame (in the first step), each over and over; "asked" asks for a frame every frame.</summary>
    private sealed class Waiter(string due) : Component
    {
        protected override void FirstFrame()
        {
            foreach (var part in due.Split(", "))
            {
                var (kind, seconds) = (part.Split(' ')[0], part.Contains(' ') ? float.Parse(part.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
                switch (kind)
                {
                    case "real":
                        StartSequence(Again(Wait.ForRealSeconds(seconds)));
                        break;
                    case "game":
                        StartSequence(Again(Wait.ForSeconds(seconds)));
                        break;
                    case "frame":
                        StartSequence(Again(Wait.NextFrame));
                        break;
                }
            }
        }

        protected override void EveryFrame()
        {
            if (due.StartsWith("asked", StringComparison.Ordinal))
            {
                WakeWithin(0.4);
            }
        }

        private static IEnumerable<Wait?> Again(Wait wait)
        {
            while (true)
            {
                yield return wait;
            }
        }
    }
}
