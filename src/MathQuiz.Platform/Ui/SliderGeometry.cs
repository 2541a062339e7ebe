
namespace MathQuiz.Platform.Ui;

/// <summary>Where a slider's knob travels inside its box, shared by drawing and dragging.</summary>
public static class SliderGeometry
{
    public static float KnobRadius(BoxF box) => Math.Min(box.Height * 0.45f, box.Width / 4);

    public static float KnobX(BoxF box, float value)
    {
        var radius = KnobRadius(box);
        return box.X + radius + (Math.Clamp(value, 0, 1) * (box.Width - (2 * radius)));
    }

    /// <summary>The value for a pointer at canvas x: 0 at the left end of the knob's travel, 1 at the right.</summary>
    public static float ValueAt(BoxF box, float x)
    {
        var radius = KnobRadius(box);
        var travel = box.Width - (2 * radius);
        return travel <= 0 ? 0 : Math.Clamp((x - box.X - radius) / travel, 0, 1);
    }
}
