using MathQuiz.Game.Access;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Access;

/// <summary>
/// Contrast as the window draws it: a label's ink after its greying and fading, against the shapes drawn under its
/// middle by it and its ancestors, each greyed and faded too and laid over the next, on the white of the screen.
/// </summary>
internal static class DrawnContrast
{
    /// <summary>Every label now shown whose writing reads below <paramref name="least"/> against what is drawn behind it.</summary>
    public static List<string> Faint(Engine engine, double least = 7)
    {
        var frames = SceneFrames.Walk(engine);
        var byNode = frames.ToDictionary(f => f.Node);
        var faint = new List<string>();
        foreach (var frame in frames)
        {
            if (frame.Node.GetComponent<Label>() is not { ShownText.Length: > 0 } label || label.Color.A == 0)
            {
                continue;
            }

            var behind = Behind(frame, byNode);
            var ratio = Contrast.Ratio(Over(frame.Paint.Apply(label.Color), behind), behind);
            if (ratio < least)
            {
                faint.Add($"{frame.Node.Parent?.Name}/{frame.Node.Name} \"{label.ShownText.ReplaceLineEndings(" ")}\": {ratio:0.00}:1");
            }
        }

        return faint;
    }

    /// <summary>The colour drawn under the middle of the frame's box.</summary>
    public static ColorRgba Behind(NodeFrame frame, IReadOnlyDictionary<SceneObject, NodeFrame> byNode)
    {
        var middle = frame.Box.Centre;
        var layers = new List<ColorRgba>();
        for (var node = frame.Node; node is not null; node = node.Parent)
        {
            if (!byNode.TryGetValue(node, out var drawn) || node.GetComponent<Image>() is not { Hidden: false, Sprite: { } sprite } image
                || FillAt(sprite, drawn.Box, middle) is not { } fill)
            {
                continue;
            }

            var colour = drawn.Paint.Apply(Theme.Multiply(fill, image.Tint));
            layers.Add(colour);
            if (colour.A == 255)
            {
                break;
            }
        }

        var seen = ColorRgba.White;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            seen = Over(layers[i], seen);
        }

        return seen;
    }

    private static ColorRgba Over(ColorRgba top, ColorRgba below) => below.Lerp(top with { A = 255 }, top.A / 255f) with { A = 255 };

    // The last filled rectangle of the sprite under that point: the one drawn on top.
    private static ColorRgba? FillAt(Sprite sprite, BoxF box, System.Numerics.Vector2 point)
    {
        var x = (point.X - box.X) / box.Width;
        var y = (point.Y - box.Y) / box.Height;
        return sprite.Shapes.OfType<RoundedRectShape>()
            .LastOrDefault(s => x >= s.Area.X && x <= s.Area.X + s.Area.Width && y >= s.Area.Y && y <= s.Area.Y + s.Area.Height)?.Color;
    }
}
