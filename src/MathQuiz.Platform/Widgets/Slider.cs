using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>A horizontal slider with a value from 0 to 1.</summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> changeHandlers = [];
    private float value;

    /// <summary>Setting a different value runs the change handlers, as dragging does.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            MarkVisualChange();
            foreach (var handler in changeHandlers.ToList())
            {
                handler(clamped);
            }
        }
    }

    public ColorRgba Fill { get; set; } = ColorRgba.Hex("#2E86DE");

    public Slider OnValueChanged(Action<float> handler)
    {
        changeHandlers.Add(handler);
        return this;
    }
}
