using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>A pressable widget; its click handlers run in the order they were bound.</summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = [];
    private bool interactable = true;
    private bool greyWhenBlocked = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>Keys that press this button, as typed characters (for example "1a").</summary>
    public string Shortcuts { get; set; } = string.Empty;

    /// <summary>The pointer went down on this button and has not been let go (a hold-to-confirm reads it).</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The button Enter presses when no other has the keyboard focus.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Whether the window greys the button out while it is not interactable; a face that itself
    /// shows why it is blocked (an answer marked right or wrong) turns this off.</summary>
    public bool GreyWhenBlocked
    {
        get => greyWhenBlocked;
        set
        {
            if (greyWhenBlocked != value)
            {
                greyWhenBlocked = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>Colour of the button's face; the window derives the hover, pressed and disabled looks.</summary>
    public ColorRgba Face { get; set; } = ColorRgba.White;

    public Button OnClick(Action handler)
    {
        handlers.Add(handler);
        return this;
    }

    internal void Click(Engine engine)
    {
        foreach (var handler in handlers.ToList())
        {
            engine.Errors.Run($"The button {Owner.Name} failed", handler);
        }
    }
}
