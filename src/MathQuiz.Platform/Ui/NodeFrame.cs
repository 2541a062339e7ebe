using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Ui;

/// <summary>
/// One active object ready to draw: its box on the canvas (y down, before animation), the animation
/// transform of it and its ancestors, the colour change of its subtree, and its button look.
/// </summary>
public sealed record NodeFrame(SceneObject Node, BoxF Box, Transform2D Transform, Paint Paint, ButtonLook Look, int Depth)
{
    /// <summary>Where the object is drawn on the canvas, animation included.</summary>
    public BoxF DrawnBox => Transform.Apply(Box);
}
