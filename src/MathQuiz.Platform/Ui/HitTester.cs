using System.Numerics;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Ui;

/// <summary>Finds what the pointer is over: the topmost object that catches it.</summary>
public static class HitTester
{
    /// <summary>The topmost frame under the canvas point that catches the pointer, or null.</summary>
    public static NodeFrame? At(IReadOnlyList<NodeFrame> frames, Vector2 canvasPoint)
    {
        for (var i = frames.Count - 1; i >= 0; i--)
        {
            var frame = frames[i];
            if (CatchesPointer(frame.Node) && frame.DrawnBox.Contains(canvasPoint))
            {
                return frame;
            }
        }

        return null;
    }

    /// <summary>Buttons, sliders, text fields and images marked to block catch the pointer; labels and plain images let it through.</summary>
    public static bool CatchesPointer(SceneObject target) =>
        target.GetComponent<Button>() is not null
        || target.GetComponent<Slider>() is not null
        || target.GetComponent<TextInput>() is not null
        || target.GetComponent<Image>() is { BlocksPointer: true, Hidden: false };
}
