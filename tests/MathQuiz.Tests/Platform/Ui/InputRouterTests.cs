/*
 * Feeds hand-made input frames to InputRouter and checks which buttons, text field or slider of a
 * live scene respond. The constructor starts an engine on the Buttons scene, and LoadForm switches
 * to the Form scene for the field and slider tests. Clicks and value changes are recorded in
 * fields by the callbacks the builders attach. The router carries hover, press and focus from one
 * frame to the next, so the order of the Handle calls matters within a test.
 */
using System.Numerics;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Platform.Ui;

public class InputRouterTests
{
    /// <summary>
    /// The window is exactly the canvas size, so scale is 1 with no bars, and window coordinates in
    /// these tests equal canvas coordinates.
    /// </summary>
    private static readonly CanvasView View = CanvasView.Fit((int)ReferenceCanvas.Width, (int)ReferenceCanvas.Height);

    private readonly List<string> clicks = [];
    private readonly List<string> typedValues = [];
    /// <summary>
    /// Starts at a value outside the 0 to 1 that the slider reports here, so a callback that did
    /// not run is noticed.
    /// </summary>
    private float changedTo = -1;
    private readonly InputRouter router = new();
    private readonly Engine engine;

    public InputRouterTests()
    {
        var scenes = new SceneList().Add("Buttons", BuildButtons).Add("Form", BuildForm);
        engine = new Engine(scenes, new EngineServices { Store = PersistentStore.InMemory(), Log = new DebugLog(), RethrowErrors = true });
        engine.Start();
        engine.Step(0);
    }

    /// <summary>
    /// "a" and "1" both belong to One, and "B" matches the lower-case b of Two. "3" belongs to
    /// Three, which is not interactable, and "x" belongs to no button.
    /// </summary>
    [Theory]
    [InlineData("1", "One")]
    [InlineData("a", "One")]
    [InlineData("B", "Two")]
    [InlineData("3", "")]
    [InlineData("x", "")]
    public void ShortcutKeysPressTheirButtonWhenItIsInteractable(string typed, string pressed)
    {
        Handle(new InputFrame { Typed = typed });

        Assert.Equal(pressed, string.Concat(clicks));
    }

    [Fact]
    public void AClickPressesTheButtonOnlyWhenReleasedOverIt()
    {
        PointerDown(150, 150);
        PointerUp(150, 150);
        PointerDown(150, 150);
        // Released on empty canvas, so the second press is abandoned; the click after it hits
        // Three, which is disabled. Only the first pair counts.
        PointerUp(450, 600);
        Click(1020, 150);

        Assert.Equal(["One"], clicks);
    }

    /// <summary>
    /// The second point lies on the disabled Three and the third between the buttons.
    /// </summary>
    [Theory]
    [InlineData(150, 150, "One")]
    [InlineData(1050, 150, "")]
    [InlineData(640, 300, "")]
    public void APressAndAReleaseInOneFrameAreAClickOnTheButtonUnderThePointer(float x, float y, string pressed)
    {
        Handle(new InputFrame { PointerAt = new Vector2(x, y), PointerPressed = true, PointerReleased = true });

        Assert.Equal(pressed, string.Concat(clicks));
        Assert.Null(router.Pressed);
    }

    [Fact]
    public void LettingGoAndPressingAgainInOneFrameFinishesTheFirstClickAndHoldsTheSecond()
    {
        PointerDown(150, 150);
        // The same two flags as in a quick click, but One is already held: the release ends that
        // hold, and the press starts a new one that PointerDown shows is still going on.
        Handle(new InputFrame { PointerAt = new Vector2(150, 150), PointerPressed = true, PointerReleased = true, PointerDown = true });

        Assert.Equal(["One"], clicks);
        Assert.Equal(ButtonLook.Pressed, router.LookOf(Button("One")));

        PointerUp(150, 150);
        Assert.Equal(["One", "One"], clicks);
    }

    [Fact]
    public void AnOverlayThatTakesAllInputBlocksTheButtonsBeneathIt()
    {
        engine.FindActive("Canvas")!.Find("Overlay")!.SetActive(true);

        // This point is over One and outside Close, so it must record nothing. The key 1, Escape
        // and the click at 150, 450 then account for the three Close entries.
        Click(150, 150);
        Handle(new InputFrame { Typed = "1" });
        Handle(new InputFrame { Escape = true });
        Click(150, 450);

        Assert.Equal(["Close", "Close", "Close"], clicks);
    }

    [Fact]
    public void HoverAndPressShowOnTheButtonUnderThePointerAndNotOnADisabledOne()
    {
        Handle(new InputFrame { PointerAt = new Vector2(150, 150) });
        var one = Button("One");
        Assert.Equal(ButtonLook.Hover, router.LookOf(one));

        PointerDown(150, 150);
        Assert.Equal(ButtonLook.Pressed, router.LookOf(one));

        Handle(new InputFrame { PointerAt = new Vector2(1050, 150) });
        // Three lies under the pointer but is disabled, so it does not count as hovered.
        Assert.Null(router.Hovered);
    }

    [Fact]
    public void TabWalksTheFocusOverInteractableButtonsAndEnterPressesTheFocusedOne()
    {
        var seen = new List<string?>();
        // Five steps over four reachable buttons show the wrap back to One. Three is skipped as
        // disabled, and Close because its overlay is inactive.
        for (var i = 0; i < 5; i++)
        {
            Handle(new InputFrame { Tab = true });
            seen.Add(router.Focused?.Name);
        }

        // From One, Shift+Tab wraps backwards to Back, which Enter then presses instead of the
        // default button Main.
        Handle(new InputFrame { Tab = true, Shift = true });
        Handle(new InputFrame { Enter = true });

        Assert.Equal(["One", "Two", "Main", "Back", "One"], seen);
        Assert.True(router.FocusVisible);
        Assert.Equal(["Back"], clicks);
    }

    [Fact]
    public void EnterWithNothingFocusedPressesTheMainButtonAndEscPressesBack()
    {
        Handle(new InputFrame { Enter = true });
        Handle(new InputFrame { Escape = true });

        Assert.Equal(["Main", "Back"], clicks);
    }

    [Fact]
    public void AnAnimatedButtonIsHitWhereItIsDrawn()
    {
        var moved = engine.FindActive("Two")!;
        // The pose's y points up, so −300 draws Two 300 lower, at 400 to 500 instead of 100 to
        // 200. The step after this applies the pose; the old place must then miss and the new one
        // hit.
        moved.AddComponent<Animator>().AddState(new AnimatorState("Away", _ => true, new AnimatorPose(new Vector2(0, -300), 1, 1, ColorRgba.White), 0));
        engine.Step(0.01f);

        Click(450, 150);
        Click(450, 450);

        Assert.Equal(["Two"], clicks);
    }

    [Fact]
    public void TheTextFieldTakesTheFocusAndTypingBackspaceAndPasteStayWithinItsLimit()
    {
        LoadForm();
        var field = engine.FindActive("Name")!.GetComponent<TextInput>()!;
        Assert.True(field.Focused);

        Handle(new InputFrame { Typed = "Zü1" });
        Handle(new InputFrame { Backspace = true });
        // Two characters are left in the field, so three fit: the thumb, a and b. Neither the line
        // break nor the second line gets in.
        Handle(new InputFrame { Pasted = "👍🏽ab\nsecond line" });

        // The thumb with its skin tone is one character; the limit of five cuts the paste.
        Assert.Equal("Zü👍🏽ab", field.Text);
        Handle(new InputFrame { Backspace = true });
        Handle(new InputFrame { Backspace = true });
        Handle(new InputFrame { Backspace = true });
        Assert.Equal("Zü", field.Text);
        Assert.Empty(clicks);
        // One report per edit: the whole paste arrives as a single change, and the thumb goes in
        // one backspace.
        Assert.Equal(["Zü1", "Zü", "Zü👍🏽ab", "Zü👍🏽a", "Zü👍🏽", "Zü"], typedValues);
    }

    [Fact]
    public void WhileTypingEnterPressesTheMainButtonAndEscStillGoesBack()
    {
        LoadForm();

        // Text and Enter share a frame while the field has the focus, and Enter must still reach
        // Go.
        Handle(new InputFrame { Typed = "1", Enter = true });
        Handle(new InputFrame { Escape = true });

        Assert.Equal(["Go", "Back"], clicks);
    }

    [Fact]
    public void TheSliderFollowsAClickAndADragAndTheArrowKeys()
    {
        LoadForm();
        var slider = engine.FindActive("Volume")!.GetComponent<Slider>()!;
        // The drag points are taken from the slider's resolved rectangle, so they follow its
        // placement in BuildForm.
        var box = SceneFrames.ToBox(slider.Owner.Rect.Resolve(ReferenceCanvas.Rect));
        var y = box.Centre.Y;

        Handle(new InputFrame { PointerAt = new Vector2(box.X, y), PointerPressed = true, PointerDown = true });
        Assert.Equal(0, slider.Value);
        Handle(new InputFrame { PointerAt = new Vector2(box.Centre.X, y), PointerDown = true });
        Assert.Equal(0.5f, slider.Value, 3);
        // Beyond the right end the drag still holds the slider, and the value stops at 1.
        Handle(new InputFrame { PointerAt = new Vector2(box.Right + 50, y), PointerDown = true, PointerReleased = true });
        Assert.Equal(1, slider.Value);
        // The button is up by now, so moving back to the left end must not drag the value to 0.
        Handle(new InputFrame { PointerAt = new Vector2(box.X, y) });
        Assert.Equal(1, slider.Value);

        // The slider gets the arrow key after being dragged; one press takes off 0.05, from 1 to
        // 0.95.
        Handle(new InputFrame { Left = true });
        Assert.Equal(0.95f, slider.Value, 3);
        Assert.Equal(0.95f, changedTo, 3);

        // A quick click moves the thumb and lets it go.
        Handle(new InputFrame { PointerAt = new Vector2(box.Centre.X, y), PointerPressed = true, PointerReleased = true });
        // Without a button down this move must leave the value at 0.5, which proves that the quick
        // click did not keep hold of the thumb.
        Handle(new InputFrame { PointerAt = new Vector2(box.Right, y) });
        Assert.Equal(0.5f, slider.Value, 3);
    }

    private void BuildButtons(Scene scene)
    {
        var canvas = scene.NewObject("Canvas");
        canvas.Rect.Stretch();
        AddButton(canvas, "One", 100, 100, "1a");
        AddButton(canvas, "Two", 400, 100, "2b");
        AddButton(canvas, "Main", 700, 100, string.Empty).IsDefault = true;
        // Its shortcuts and place are as valid as the others', so only Interactable can explain
        // why it ignores input.
        AddButton(canvas, "Three", 1000, 100, "3c").Interactable = false;
        AddButton(canvas, "Back", 10, 600, "\u001b");
        var overlay = canvas.NewChild("Overlay");
        overlay.Rect.Stretch();
        overlay.Modal = true;
        // Starts hidden; the overlay test switches it on, and the other tests rely on it staying
        // out of the way.
        overlay.SetActive(false);
        // Shares 1 with One and Escape with Back, so the recorded name tells whether the overlay
        // or the canvas beneath it took the key.
        AddButton(overlay, "Close", 100, 400, "1\u001b");
    }

    private void BuildForm(Scene scene)
    {
        var canvas = scene.NewObject("Canvas");
        canvas.Rect.Stretch();
        var name = canvas.NewChild("Name");
        name.Rect.Place(100, 100, 400, 80);
        name.AddComponent(new TextInput { MaxLength = 5 }).OnValueChanged(typedValues.Add);
        AddButton(canvas, "Go", 600, 100, string.Empty).IsDefault = true;
        AddButton(canvas, "Back", 10, 600, "\u001b");
        var volume = canvas.NewChild("Volume");
        volume.Rect.Place(100, 300, 400, 40);
        volume.AddComponent<Slider>().OnValueChanged(v => changedTo = v);
    }

    /// <summary>
    /// Makes a 200 × 100 button whose click only records its name, so pressing Back or Close does
    /// not change the scene.
    /// </summary>
    private Button AddButton(SceneObject parent, string name, float left, float top, string shortcuts)
    {
        var box = parent.NewChild(name);
        box.Rect.Place(left, top, 200, 100);
        var button = box.AddComponent(new Button { Shortcuts = shortcuts });
        button.OnClick(() => clicks.Add(name));
        return button;
    }

    private void LoadForm()
    {
        engine.LoadScene("Form");
        // The step lets the loaded scene take over, and the empty frame after it lets the router
        // meet that scene before a test sends input.
        engine.Step(0);
        Handle(InputFrame.None);
    }

    private Button Button(string name) => engine.FindActive(name)!.GetComponent<Button>()!;

    private void Handle(InputFrame input) => router.Handle(engine, View, input);

    private void PointerDown(float x, float y) => Handle(new InputFrame { PointerAt = new Vector2(x, y), PointerPressed = true, PointerDown = true });

    private void PointerUp(float x, float y) => Handle(new InputFrame { PointerAt = new Vector2(x, y), PointerReleased = true });

    /// <summary>
    /// Spreads the press and the release over two frames, unlike the tests that put both flags in
    /// one.
    /// </summary>
    private void Click(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }
}
