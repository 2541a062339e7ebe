using System.Numerics;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>Walks the engine's active objects in drawing order, parents before children.</summary>
public static class SceneFrames
{
    private const float HoverScale = 1.04f;
    private const float PressedScale = 0.96f;

    // Greyed and faded: switched off at a glance.
    private static readonly Paint Greyed = new(1, 1, 1, 0.75f, 0.8f);

    // With high contrast a greyed button dims only a little and stays opaque, so its writing keeps 7:1.
    private static readonly Paint GreyedInHighContrast = new(1, 1, 1, 1, 0.4f);

    /// <summary>
    /// Every active object of the engine with where and how it is drawn. <paramref name="lookOf"/> tells
    /// hover and press; without it buttons show only their normal and not-interactable looks.
    /// </summary>
    public static List<NodeFrame> Walk(Engine engine, Func<Button, ButtonLook>? lookOf = null)
    {
        var frames = new List<NodeFrame>();
        var greyed = DisplayTheme.Of(engine).HighContrast ? GreyedInHighContrast : Greyed;
        foreach (var root in engine.Roots)
        {
            Visit(root, ReferenceCanvas.Rect, Transform2D.Identity, Paint.None, 0, lookOf, greyed, frames);
        }

        return frames;
    }

    /// <summary>Converts a y-up canvas rectangle to the y-down box the window draws.</summary>
    public static BoxF ToBox(RectF rect) => new(rect.X, ReferenceCanvas.Height - rect.Top, rect.Width, rect.Height);

    private static void Visit(SceneObject node, RectF parentRect, Transform2D parentTransform, Paint parentPaint, int depth, Func<Button, ButtonLook>? lookOf, Paint greyed, List<NodeFrame> frames)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var rect = node.Rect.Resolve(parentRect);
        var box = ToBox(rect);
        var transform = parentTransform;
        var paint = parentPaint;
        if (node.GetComponent<Animator>() is { } animator)
        {
            var pose = animator.Pose;
            transform = parentTransform.After(Transform2D.About(box.Centre, pose.Scale, new Vector2(pose.Offset.X, -pose.Offset.Y)));
            paint = paint.Then(Paint.Of(pose.Tint, pose.Alpha));
        }

        var look = ButtonLook.Normal;
        if (node.GetComponent<Button>() is { } button)
        {
            // A blocked button whose face already says why (an answer marked right or wrong) keeps its colours.
            look = !button.Interactable ? (button.GreyWhenBlocked ? ButtonLook.Disabled : ButtonLook.Normal)
                : lookOf?.Invoke(button) ?? ButtonLook.Normal;
            switch (look)
            {
                case ButtonLook.Hover:
                    transform = transform.After(Transform2D.About(box.Centre, HoverScale, Vector2.Zero));
                    break;
                case ButtonLook.Pressed:
                    transform = transform.After(Transform2D.About(box.Centre, PressedScale, Vector2.Zero));
                    break;
                case ButtonLook.Disabled when button.GreyWhenBlocked:
                    paint = paint.Then(greyed);
                    break;
            }
        }

        frames.Add(new NodeFrame(node, box, transform, paint, look, depth));
        foreach (var child in node.Children)
        {
            Visit(child, rect, transform, paint, depth + 1, lookOf, greyed, frames);
        }
    }
}
