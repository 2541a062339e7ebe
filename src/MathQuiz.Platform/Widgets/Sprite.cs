namespace MathQuiz.Platform.Widgets;

/// <summary>A picture made of shapes. Sprites are compared by identity, not by look.</summary>
public sealed class Sprite
{
    public Sprite(string name, params Shape[] shapes)
    {
        Name = name;
        Shapes = shapes;
    }

    public string Name { get; }

    public IReadOnlyList<Shape> Shapes { get; }

    /// <summary>Width over height of the drawing; images that keep the aspect use it. 0 stretches to fill.</summary>
    public float Aspect { get; init; } = 1f;

    public override string ToString() => Name;
}
