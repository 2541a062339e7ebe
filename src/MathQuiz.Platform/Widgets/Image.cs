using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>Shows a sprite in its object's rectangle; can be hidden without deactivating the object.</summary>
public sealed class Image : Component
{
    private Sprite? sprite;
    private bool hidden;
    private ColorRgba tint = ColorRgba.White;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                MarkVisualChange();
            }
        }
    }

    public bool Hidden
    {
        get => hidden;
        set
        {
            if (hidden != value)
            {
                hidden = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>Multiplies the sprite's colours.</summary>
    public ColorRgba Tint
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                MarkVisualChange();
            }
        }
    }

    /// <summary>Fit the sprite inside the rectangle with its own aspect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Draw a soft shadow under the sprite (cards and buttons).</summary>
    public bool Shadow { get; set; }

    /// <summary>Catches the pointer, so clicks do not reach what lies beneath.</summary>
    public bool BlocksPointer { get; set; }
}
