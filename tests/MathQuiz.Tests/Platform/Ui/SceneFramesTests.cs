using System.Numerics;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Platform.Ui;

public class SceneFramesTests
{
    private readonly Engine engine;

    public SceneFramesTests()
    {
        var scenes = new SceneList().Add("Only", scene =>
        {
            var canvas = scene.NewObject("Canvas");
            canvas.Rect.Stretch();
            var panel = canvas.NewChild("Panel");
            panel.Rect.Place(100, 50, 400, 200);
            panel.AddComponent<Animator>().AddState(new AnimatorState("Up", _ => true, new AnimatorPose(new Vector2(30, 20), 2, 0.5f, ColorRgba.White), 0));
            var inner = panel.NewChild("Inner");
            inner.Rect.Place(0, 0, 100, 50);
            var blocked = canvas.NewChild("Blocked");
            blocked.Rect.Place(600, 50, 200, 100);
            blocked.AddComponent(new Button { Interactable = false });
            var hidden = canvas.NewChild("Hidden");
            hidden.SetActive(false);
            hidden.NewChild("Child");
        });
        engine = new Engine(scenes, new EngineServices { Store = PersistentStore.InMemory(), Log = new DebugLog(), RethrowErrors = true });
        engine.Start();
        engine.Step(0.01f);
    }

    [Fact]
    public void BoxesArePlacedFromTheUpperLeftCornerLikeTheLayouts()
    {
        var frames = SceneFrames.Walk(engine);

        Assert.Equal(new BoxF(100, 50, 400, 200), Frame(frames, "Panel").Box);
        Assert.Equal(new BoxF(100, 50, 100, 50), Frame(frames, "Inner").Box);
        Assert.DoesNotContain(frames, f => f.Node.Name is "Hidden" or "Child");
    }

    [Fact]
    public void APoseScalesAboutTheCentreMovesUpAndFadesTheWholeSubtree()
    {
        var frames = SceneFrames.Walk(engine);

        // Centre (300, 150) stays put under the scale, then moves 30 right and 20 up.
        Assert.Equal(new BoxF(-70, -70, 800, 400), Frame(frames, "Panel").DrawnBox);
        Assert.Equal(new BoxF(-70, -70, 200, 100), Frame(frames, "Inner").DrawnBox);
        Assert.Equal(0.5f, Frame(frames, "Inner").Paint.A);
    }

    [Fact]
    public void ButtonsTakeTheirLookAndABlockedOneIsGreyedUnlessItShowsItsOwnReason()
    {
        var blocked = engine.FindActive("Blocked")!.GetComponent<Button>()!;
        var greyed = Frame(SceneFrames.Walk(engine), "Blocked");
        blocked.GreyWhenBlocked = false;
        var kept = Frame(SceneFrames.Walk(engine), "Blocked");

        Assert.Equal(ButtonLook.Disabled, greyed.Look);
        Assert.True(greyed.Paint.Grey > 0);
        Assert.Equal((ButtonLook.Normal, Paint.None), (kept.Look, kept.Paint));
        Assert.Equal(ColorRgba.Hex("#2E86DE"), kept.Paint.Apply(ColorRgba.Hex("#2E86DE")));
        Assert.NotEqual(ColorRgba.Hex("#2E86DE"), greyed.Paint.Apply(ColorRgba.Hex("#2E86DE")));
    }

    private static NodeFrame Frame(List<NodeFrame> frames, string name) => frames.Single(f => f.Node.Name == name);
}
