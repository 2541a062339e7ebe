using System.Globalization;
using System.Numerics;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// Turns mouse and keyboard into widget actions, always through the engine so that an overlay which
/// takes all input blocks what lies beneath it. Keeps hover, press, drag and keyboard focus between frames.
/// </summary>
public sealed class InputRouter
{
    private const float SliderKeyStep = 0.05f;
    private const double CaretBlinkSeconds = 0.53;

    private Scene? scene;
    private Slider? dragging;
    private List<NodeFrame> frames = [];
    private long framesVersion = -1;
    private Vector2 lastPointer = new(float.NaN);
    private CanvasView lastView;
    private bool held;
    private Button? pressedNow;
    private Button? pressed;
    private bool focusFieldPending;

    public Button? Hovered { get; private set; }

    public Button? Pressed
    {
        get => pressed;
        private set
        {
            if (pressed is not null)
            {
                pressed.IsHeld = false;
            }

            pressed = value;
            if (value is not null)
            {
                value.IsHeld = true;
            }
        }
    }

    public SceneObject? Focused { get; private set; }

    /// <summary>The focus ring shows once the keyboard moved the focus, until the mouse is used.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>What the pointer is over now, for the mouse cursor's shape.</summary>
    public SceneObject? UnderPointer { get; private set; }

    public TextInput? FocusedInput => Focused?.GetComponent<TextInput>();

    /// <summary>Real seconds until the caret next turns on or off; infinity while no field has the focus.</summary>
    public double SecondsToCaretFlip(double realTime) =>
        FocusedInput is null ? double.PositiveInfinity : CaretBlinkSeconds - (realTime % CaretBlinkSeconds);

    public PointerShape PointerShape =>
        Hovered is not null ? PointerShape.Hand
        : UnderPointer?.GetComponent<TextInput>() is not null ? PointerShape.TextBeam
        : PointerShape.Arrow;

    /// <summary>The focus as drawn at that moment of real time: the caret of a focused field blinks.</summary>
    public FocusState FocusAt(double realTime) =>
        new(Focused, FocusVisible, FocusedInput is not null && (long)(realTime / CaretBlinkSeconds) % 2 == 0);

    public ButtonLook LookOf(Button button) =>
        button == Pressed && button == Hovered ? ButtonLook.Pressed
        : button == Hovered && Pressed is null ? ButtonLook.Hover
        : ButtonLook.Normal;

    /// <summary>Routes one frame's input; returns the last button it pressed, if any.</summary>
    public Button? Handle(Engine engine, CanvasView view, InputFrame input)
    {
        pressedNow = null;
        if (!ReferenceEquals(scene, engine.CurrentScene))
        {
            Reset(engine);
        }

        if (focusFieldPending && engine.InputReady)
        {
            // A screen with a text field is there to type in, so the field starts with the focus.
            focusFieldPending = false;
            SetFocus(engine.AllObjects().FirstOrDefault(o => o.GetComponent<TextInput>() is not null && engine.CanReceiveInput(o)));
        }

        // A still frame with no input costs nothing: the tree is walked again only once something changed.
        var changed = framesVersion != engine.VisualVersion;
        if (changed)
        {
            frames = SceneFrames.Walk(engine);
            framesVersion = engine.VisualVersion;
            DropStale(engine);

            // A field its screen marked as focused since (a form's next step) takes the keyboard.
            if (frames.FirstOrDefault(f => f.Node.GetComponent<TextInput>() is { Focused: true } && f.Node != Focused && engine.CanReceiveInput(f.Node)) is { } asked)
            {
                SetFocus(asked.Node);
            }
        }

        if (changed || input.PointerAt != lastPointer || view != lastView || input.PointerPressed || input.PointerDown || input.PointerReleased)
        {
            lastPointer = input.PointerAt;
            lastView = view;
            HandlePointer(engine, view, frames, input);
        }

        if (HasKeys(input))
        {
            HandleKeyboard(engine, frames, input);
        }

        held = input.PointerDown;
        return pressedNow;
    }

    private static bool HasKeys(InputFrame input) =>
        input.Typed.Length > 0 || input.Enter || input.Escape || input.Tab || input.Backspace || input.Left || input.Right || input.Up || input.Down || input.Pasted is not null;

    private void Reset(Engine engine)
    {
        scene = engine.CurrentScene;
        framesVersion = -1;
        Hovered = null;
        Pressed = null;
        dragging = null;
        FocusVisible = false;
        SetFocus(null);
        focusFieldPending = true;
    }

    private void DropStale(Engine engine)
    {
        if (Focused is { } focused && (focused.IsDestroyed || !focused.ActiveInHierarchy))
        {
            SetFocus(null);
        }

        if (Pressed is { } pressed && (pressed.Owner.IsDestroyed || !engine.CanReceiveInput(pressed.Owner)))
        {
            Pressed = null;
        }

        if (dragging is { } slider && !engine.CanReceiveInput(slider.Owner))
        {
            dragging = null;
        }
    }

    private void HandlePointer(Engine engine, CanvasView view, List<NodeFrame> frames, InputFrame input)
    {
        var point = view.ToCanvas(input.PointerAt);
        var hit = HitTester.At(frames, point);
        UnderPointer = hit?.Node;
        var button = hit?.Node.GetComponent<Button>();
        Hovered = button is { Interactable: true } && engine.CanReceiveInput(button.Owner) ? button : null;

        // Several polls feed one frame, so a frame can hold a press and a release. Held before, the
        // release came first (let go, then pressed again); a press and a release with the button up
        // now is a quick click.
        var releasedFirst = input.PointerReleased && (held || !input.PointerPressed);
        if (releasedFirst)
        {
            Release(engine, frames, point);
        }

        if (input.PointerPressed)
        {
            PointerPress(engine, hit);
        }

        if (input.PointerDown || input.PointerPressed)
        {
            Drag(engine, frames, point);
        }

        if (input.PointerPressed && input.PointerReleased && !input.PointerDown)
        {
            Release(engine, frames, point);
        }
    }

    private void PointerPress(Engine engine, NodeFrame? hit)
    {
        FocusVisible = false;
        Pressed = Hovered;
        if (hit?.Node is { } target && engine.CanReceiveInput(target))
        {
            if (target.GetComponent<Slider>() is { } slider)
            {
                dragging = slider;
                SetFocus(target);
            }
            else if (target.GetComponent<TextInput>() is not null)
            {
                SetFocus(target);
            }
            else if (Hovered is not null)
            {
                SetFocus(null);
            }
        }
        else
        {
            SetFocus(null);
        }
    }

    private void Drag(Engine engine, List<NodeFrame> frames, Vector2 point)
    {
        if (dragging is { } dragged && frames.FirstOrDefault(f => f.Node == dragged.Owner)?.DrawnBox is { } drawn)
        {
            var value = SliderGeometry.ValueAt(drawn, point.X);
            engine.RunInput(() => dragged.Value = value);
        }
    }

    private void Release(Engine engine, List<NodeFrame> frames, Vector2 point)
    {
        Drag(engine, frames, point);
        dragging = null;
        var released = Pressed;
        Pressed = null;
        if (released is not null && released == Hovered)
        {
            Press(engine, released);
        }
    }

    private bool Press(Engine engine, Button button)
    {
        if (!engine.Press(button))
        {
            return false;
        }

        pressedNow = button;
        return true;
    }

    private void HandleKeyboard(Engine engine, List<NodeFrame> frames, InputFrame input)
    {
        if (input.Escape)
        {
            PressShortcut(engine, frames, '\u001b');
        }

        if (input.Tab)
        {
            MoveFocus(engine, frames, input.Shift ? -1 : 1);
        }

        var field = FocusedInput is { } focusedField && engine.CanReceiveInput(focusedField.Owner) ? focusedField : null;
        if (field is not null)
        {
            Edit(engine, field, input);
        }
        else
        {
            foreach (var typed in input.Typed)
            {
                PressShortcut(engine, frames, typed);
            }

            // Outside a text field Backspace is a shortcut too, for a button that takes back a typed digit.
            if (input.Backspace)
            {
                PressShortcut(engine, frames, '\b');
            }
        }

        if (Focused?.GetComponent<Slider>() is { } slider && engine.CanReceiveInput(slider.Owner) && (input.Left || input.Right))
        {
            var value = slider.Value + (input.Right ? SliderKeyStep : -SliderKeyStep);
            engine.RunInput(() => slider.Value = value);
        }
        else if (ArrowStep(input, sideways: field is null) is var step and not 0)
        {
            MoveFocus(engine, frames, step);
        }

        if (input.Enter)
        {
            if (Focused?.GetComponent<Button>() is { } focusedButton && Press(engine, focusedButton))
            {
                return;
            }

            foreach (var frame in Enumerable.Reverse(frames))
            {
                if (frame.Node.GetComponent<Button>() is { IsDefault: true } main && Press(engine, main))
                {
                    return;
                }
            }
        }
    }

    /// <summary>The arrows move the focus as Tab does: right and down forward, left and up back.</summary>
    /// <param name="sideways">Left and right count; in a text field they are the caret's, not the focus's.</param>
    private static int ArrowStep(InputFrame input, bool sideways)
    {
        var forward = input.Down || (sideways && input.Right);
        var back = input.Up || (sideways && input.Left);
        return forward == back ? 0 : forward ? 1 : -1;
    }

    private static void Edit(Engine engine, TextInput field, InputFrame input)
    {
        var text = field.Text;
        if (input.Backspace && text.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(text);
            text = text[..elements[^1]];
        }

        text += input.Typed;
        if (!string.IsNullOrEmpty(input.Pasted))
        {
            // A pasted name keeps its first line only; the field holds one line.
            text += input.Pasted.Split('\n')[0].TrimEnd('\r');
        }

        if (!string.Equals(text, field.Text, StringComparison.Ordinal))
        {
            engine.RunInput(() => field.Type(text));
        }
    }

    /// <summary>The topmost button bound to that key takes it; overlays come last in drawing order, so they win.</summary>
    private void PressShortcut(Engine engine, List<NodeFrame> frames, char key)
    {
        for (var i = frames.Count - 1; i >= 0; i--)
        {
            if (frames[i].Node.GetComponent<Button>() is { } button
                && button.Shortcuts.Contains(key, StringComparison.OrdinalIgnoreCase)
                && Press(engine, button))
            {
                return;
            }
        }
    }

    private void MoveFocus(Engine engine, List<NodeFrame> frames, int direction)
    {
        var order = frames.Select(f => f.Node).Where(o => IsFocusable(engine, o)).ToList();
        if (order.Count == 0)
        {
            return;
        }

        var at = Focused is null ? -1 : order.IndexOf(Focused);
        var next = at < 0
            ? (direction > 0 ? 0 : order.Count - 1)
            : (at + direction + order.Count) % order.Count;
        SetFocus(order[next]);
        FocusVisible = true;
    }

    private static bool IsFocusable(Engine engine, SceneObject target) =>
        engine.CanReceiveInput(target)
        && (target.GetComponent<Button>() is { Interactable: true }
            || target.GetComponent<TextInput>() is not null
            || target.GetComponent<Slider>() is not null);

    private void SetFocus(SceneObject? target)
    {
        if (Focused?.GetComponent<TextInput>() is { } old)
        {
            old.Focused = false;
        }

        Focused = target;
        if (target?.GetComponent<TextInput>() is { } field)
        {
            field.Focused = true;
        }
    }
}
