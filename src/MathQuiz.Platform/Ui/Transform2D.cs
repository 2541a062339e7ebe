using System.Numerics;

namespace MathQuiz.Platform.Ui;

/// <summary>A uniform scale followed by a move: p → p × Scale + Move. Animation poses and the canvas fit are both this.</summary>
public readonly record struct Transform2D(float Scale, Vector2 Move)
{
    public static Transform2D Identity { get; } = new(1, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => (point * Scale) + Move;

    public BoxF Apply(BoxF box) => new(Apply(new Vector2(box.X, box.Y)), box.Width * Scale, box.Height * Scale);

    /// <summary>This transform applied after <paramref name="inner"/>.</summary>
    public Transform2D After(Transform2D inner) => new(Scale * inner.Scale, (inner.Move * Scale) + Move);

    /// <summary>Scales about a point, then moves.</summary>
    public static Transform2D About(Vector2 centre, float scale, Vector2 move) =>
        new(scale, centre - (centre * scale) + move);
}
