using System.Numerics;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Menus;

/// <summary>Fits its panel to the part of the screen that no notch, corner or system bar covers.</summary>
public sealed class SafeAreaScript : Component
{
    private RectTransform? rectTransform;
    private RectF safeArea;
    private Vector2 minAnchor;
    private Vector2 maxAnchor;

    protected override void Created()
    {
        rectTransform = Owner.Rect;
        var screen = Engine.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            // A minimised window has no size to divide by; the panel keeps the anchors the scene gave it.
            return;
        }

        safeArea = screen.SafeArea;
        minAnchor = new Vector2(safeArea.X, safeArea.Y);
        maxAnchor = new Vector2(safeArea.X + safeArea.Width, safeArea.Y + safeArea.Height);
        minAnchor = new Vector2(minAnchor.X / screen.Width, minAnchor.Y / screen.Height);
        maxAnchor = new Vector2(maxAnchor.X / screen.Width, maxAnchor.Y / screen.Height);
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
