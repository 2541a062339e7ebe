using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Platform;

public class EngineTests
{
    private static int handedOver;

    [Fact]
    public void LoadingASceneCreatesEveryComponentBeforeAnyFirstFrameAndEndsTheOldScene()
    {
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list
            .Add("One", scene => fixture.ProbeScene("a")(scene))
            .Add("Two", scene => fixture.ProbeScene("b", "c")(scene)));
        var engine = fixture.Engine;

        engine.Start();
        engine.Step(0.1f);
        engine.LoadScene("Two");
        engine.Step(0.1f);

        Assert.Equal(
            [
                "One.a:created", "One.a:first", "One.a:every",
                "One.a:destroyed", "Two.b:created", "Two.c:created",
                "Two.b:first", "Two.c:first", "Two.b:every", "Two.c:every",
            ],
            fixture.Events);
        Assert.Equal(1, engine.CurrentBuildIndex);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameWaitsForTheRestOfTheFrameAndSeesFieldsSetAfterIt()
    {
        EngineFixture fixture = null!;
        var seenByNewScene = -1;
        fixture = new EngineFixture(list => list
            .Add("One", scene =>
            {
                var probe = new EngineFixture.Probe(fixture.Events, "One.a");
                probe.OnEveryFrame = () =>
                {
                    probe.Engine.LoadScene("Two");
                    fixture.Events.Add($"still in {probe.Engine.SceneName}");
                    handedOver = 42;
                };
                scene.NewObject("a").AddComponent(probe);
                scene.NewObject("b").AddComponent(new EngineFixture.Probe(fixture.Events, "One.b"));
            })
            .Add("Two", scene =>
            {
                seenByNewScene = handedOver;
                fixture.ProbeScene("c")(scene);
            }));
        handedOver = 0;

        fixture.Engine.Start();
        fixture.Engine.Step(0.1f);

        Assert.Equal(42, seenByNewScene);
        Assert.Equal("Two", fixture.Engine.SceneName);
        Assert.Equal(["still in One", "One.b:every"], fixture.Events.SkipWhile(e => e != "still in One").Take(2));
        Assert.DoesNotContain("Two.c:first", fixture.Events);
    }

    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void AnUnknownSceneWritesOneLogLineAndLoadsNothing(string? name, int index)
    {
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list.Add("One", scene => fixture.ProbeScene("a")(scene)));
        fixture.Engine.Start();

        if (name is null)
        {
            fixture.Engine.LoadScene(index);
        }
        else
        {
            fixture.Engine.LoadScene(name);
        }

        fixture.Engine.Step(0.1f);
        Assert.Equal("One", fixture.Engine.SceneName);
        Assert.Single(fixture.Log.Lines);
    }

    [Fact]
    public void ASequenceRunsItsFirstStepAtOnceAndWaitsInRealOrGameTime()
    {
        var steps = new List<string>();
        SequenceHandle? handle = null;
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list.Add("One", scene =>
        {
            var probe = new EngineFixture.Probe(fixture.Events, "p");
            probe.OnFirstFrame = () =>
            {
                handle = probe.StartSequence(Steps());
                steps.Add("after start");
            };
            scene.NewObject("a").AddComponent(probe);
        }));

        IEnumerable<Wait?> Steps()
        {
            steps.Add("first");
            yield return Wait.ForRealSeconds(1);
            steps.Add($"real at {fixture.Engine.Time.RealTime:0.00}");
            yield return Wait.ForSeconds(1);
            steps.Add($"game at {fixture.Engine.Time.RealTime:0.00}");
        }

        var engine = fixture.Engine;
        engine.Start();
        engine.Time.TimeScale = 0.5f;
        engine.Step(0.1f);
        Assert.Equal(["first", "after start"], steps);

        for (var i = 0; i < 40; i++)
        {
            engine.Step(0.1f);
        }

        // Real time ignores the half time scale: one second of frames. Game time then needs two more real seconds.
        Assert.Equal(["first", "after start", "real at 1.10", "game at 3.10"], steps);
        Assert.False(handle!.IsRunning);
        handle.Stop();
    }

    [Fact]
    public void ASceneLoadEndsTheSequencesItsComponentsStarted()
    {
        var resumed = false;
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list
            .Add("One", scene =>
            {
                var probe = new EngineFixture.Probe(fixture.Events, "p");
                probe.OnFirstFrame = () => probe.StartSequence(Waits());
                scene.NewObject("a").AddComponent(probe);
            })
            .Add("Two", _ => { }));

        IEnumerable<Wait?> Waits()
        {
            yield return Wait.ForSeconds(0.5f);
            resumed = true;
        }

        fixture.Engine.Start();
        fixture.Engine.Step(0.1f);
        fixture.Engine.LoadScene("Two");
        for (var i = 0; i < 10; i++)
        {
            fixture.Engine.Step(0.1f);
        }

        Assert.False(resumed);
    }

    [Fact]
    public void ASequenceThatDestroysAnotherObjectDoesNotHoldUpTheSequencesAfterIt()
    {
        var ticks = 0;
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list.Add("One", scene =>
        {
            var doomed = new EngineFixture.Probe(fixture.Events, "doomed");
            var destroyer = new EngineFixture.Probe(fixture.Events, "destroyer");
            var ticker = new EngineFixture.Probe(fixture.Events, "ticker");
            doomed.OnFirstFrame = () => doomed.StartSequence(Forever(() => { }));
            destroyer.OnFirstFrame = () => destroyer.StartSequence(DestroyNextFrame(destroyer, doomed.Owner));
            ticker.OnFirstFrame = () => ticker.StartSequence(Forever(() => ticks++));
            scene.NewObject("doomed").AddComponent(doomed);
            scene.NewObject("destroyer").AddComponent(destroyer);
            scene.NewObject("ticker").AddComponent(ticker);
        }));

        static IEnumerable<Wait?> Forever(Action tick)
        {
            while (true)
            {
                tick();
                yield return Wait.NextFrame;
            }
        }

        static IEnumerable<Wait?> DestroyNextFrame(Component self, SceneObject target)
        {
            yield return Wait.NextFrame;
            self.Engine.Destroy(target);
        }

        fixture.Engine.Start();
        for (var frame = 1; frame <= 3; frame++)
        {
            fixture.Engine.Step(0.1f);
            Assert.Equal(frame, ticks);
        }
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadInTheNextFrame()
    {
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list.Add("One", scene => fixture.ProbeScene("a")(scene)));
        fixture.Engine.Start();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var sender = new Thread(() => fixture.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        sender.Start();
        sender.Join();
        Assert.Equal(-1, ranOn);

        fixture.Engine.Step(0.1f);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void PostedWorkThatFailsIsLoggedLikeAComponentsAndTheWorkAfterItStillRuns()
    {
        var log = new DebugLog();
        var engine = new Engine(new SceneList().Add("One", _ => { }), new EngineServices { Store = PersistentStore.InMemory(), Log = log });
        engine.Start();
        var ran = false;
        engine.MainThread.Post(() => throw new InvalidOperationException("no such advertisement"));
        engine.MainThread.Post(() => ran = true);

        engine.Step(0.1f);

        Assert.True(ran);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains(log.Lines, l => l.Contains("no such advertisement", StringComparison.Ordinal));
    }

    [Fact]
    public void AButtonHandlerThatFailsIsCountedOnceAndLoggedAndTheHandlersAfterItStillRun()
    {
        var log = new DebugLog();
        var ran = false;
        Button button = null!;
        var engine = new Engine(
            new SceneList().Add("One", scene => button = scene.NewObject("Play").AddComponent<Button>()
                .OnClick(() => throw new InvalidOperationException("no level chosen"))
                .OnClick(() => ran = true)),
            new EngineServices { Store = PersistentStore.InMemory(), Log = log });
        engine.Start();
        engine.Step(0.1f);

        Assert.True(engine.Press(button));

        Assert.True(ran);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Single(log.Lines, l => l.Contains("Play", StringComparison.Ordinal) && l.Contains("InvalidOperationException: no level chosen", StringComparison.Ordinal));
    }

    [Fact]
    public void AComponentThatFailsAsItsSceneEndsIsLoggedAndTheLoadStillHappens()
    {
        var log = new DebugLog();
        var events = new List<string>();
        var engine = new Engine(
            new SceneList()
                .Add("One", scene => scene.NewObject("a").AddComponent(new EngineFixture.Probe(events, "One.a") { OnDestroyed = () => throw new InvalidOperationException("voice already closed") }))
                .Add("Two", scene => scene.NewObject("b").AddComponent(new EngineFixture.Probe(events, "Two.b"))),
            new EngineServices { Store = PersistentStore.InMemory(), Log = log });
        engine.Start();
        engine.Step(0.1f);

        engine.LoadScene("Two");
        engine.Step(0.1f);

        Assert.Equal("Two", engine.SceneName);
        Assert.Contains("Two.b:every", events);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains(log.Lines, l => l.Contains("Destroyed", StringComparison.Ordinal) && l.Contains("voice already closed", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadAskedForWhileTheOldSceneEndsTakesEffectAfterTheLoadUnderWay()
    {
        EngineFixture fixture = null!;
        fixture = new EngineFixture(list => list
            .Add("One", scene =>
            {
                var probe = new EngineFixture.Probe(fixture.Events, "One.a");
                probe.OnDestroyed = () => probe.Engine.LoadScene("Three");
                scene.NewObject("a").AddComponent(probe);
            })
            .Add("Two", scene => fixture.ProbeScene("b")(scene))
            .Add("Three", scene => fixture.ProbeScene("c")(scene)));
        fixture.Engine.Start();
        fixture.Engine.Step(0.1f);

        fixture.Engine.LoadScene("Two");
        fixture.Engine.Step(0.1f);

        Assert.Equal("Three", fixture.Engine.SceneName);
        Assert.Contains("Two.b:destroyed", fixture.Events);
        Assert.DoesNotContain("Two.b:every", fixture.Events);
        Assert.Contains("Three.c:every", fixture.Events);
    }

    [Fact]
    public void AButtonRunsItsHandlersInBindingOrderAndAnOverlayTakesAllInput()
    {
        var calls = new List<string>();
        Button menuButton = null!;
        Button overlayButton = null!;
        SceneObject overlay = null!;
        var fixture = new EngineFixture(list => list.Add("One", scene =>
        {
            menuButton = scene.NewObject("Play").AddComponent<Button>().OnClick(() => calls.Add("first")).OnClick(() => calls.Add("second"));
            overlay = scene.NewObject("Overlay");
            overlay.Modal = true;
            overlay.SetActive(false);
            overlayButton = overlay.NewChild("Close").AddComponent<Button>().OnClick(() => calls.Add("close"));
        }));
        var engine = fixture.Engine;
        engine.Start();
        engine.Step(0);

        Assert.True(engine.Press(menuButton));
        overlay.SetActive(true);
        Assert.False(engine.Press(menuButton));
        Assert.True(engine.Press(overlayButton));
        menuButton.Interactable = false;
        overlay.SetActive(false);
        Assert.False(engine.Press(menuButton));

        Assert.Equal(["first", "second", "close"], calls);
    }

    [Fact]
    public void AnObjectKeptAcrossLoadsSurvivesAndIsFoundByItsTag()
    {
        var fixture = new EngineFixture(list => list
            .Add("One", scene => scene.NewObject("Music").Tag = "GameMusic")
            .Add("Two", scene => scene.NewObject("Other").Tag = "GameMusic"));
        var engine = fixture.Engine;
        engine.Start();
        engine.KeepAcrossLoads(engine.FindActive("Music")!);

        engine.LoadScene("Two");

        Assert.Equal(["Other", "Music"], engine.FindWithTag("GameMusic").Select(o => o.Name));
        engine.Destroy(engine.FindActive("Other")!);
        Assert.Equal(["Music"], engine.FindWithTag("GameMusic").Select(o => o.Name));
    }
}
