using System.Numerics;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Places an object inside its parent: anchors are fractions of the parent's rectangle
/// ((0, 0) lower left, (1, 1) upper right) and offsets are canvas pixels added to the anchored corners.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject owner;
    private Vector2 anchorMin;
    private Vector2 anchorMax = Vector2.One;
    private Vector2 offsetMin;
    private Vector2 offsetMax;

    internal RectTransform(SceneObject owner) => this.owner = owner;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 OffsetMin
    {
        get => offsetMin;
        set => Set(ref offsetMin, value);
    }

    public Vector2 OffsetMax
    {
        get => offsetMax;
        set => Set(ref offsetMax, value);
    }

    /// <summary>Fills the parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size box placed from the parent's upper-left corner, the way layouts are drawn.</summary>
    public RectTransform Place(float left, float top, float width, float height)
    {
        AnchorMin = new Vector2(0, 1);
        AnchorMax = new Vector2(0, 1);
        OffsetMin = new Vector2(left, -top - height);
        OffsetMax = new Vector2(left + width, -top);
        return this;
    }

    /// <summary>A fixed-size box centred on a point given as fractions of the parent.</summary>
    public RectTransform Centre(float anchorX, float anchorY, float width, float height)
    {
        AnchorMin = new Vector2(anchorX, anchorY);
        AnchorMax = new Vector2(anchorX, anchorY);
        OffsetMin = new Vector2(-width / 2, -height / 2);
        OffsetMax = new Vector2(width / 2, height / 2);
        return this;
    }

    /// <summary>This rectangle inside the given parent rectangle.</summary>
    public RectF Resolve(RectF parent)
    {
        var left = parent.X + (anchorMin.X * parent.Width) + offsetMin.X;
        var bottom = parent.Y + (anchorMin.Y * parent.Height) + offsetMin.Y;
        var right = parent.X + (anchorMax.X * parent.Width) + offsetMax.X;
        var top = parent.Y + (anchorMax.Y * parent.Height) + offsetMax.Y;
        return new RectF(left, bottom, right - left, top - bottom);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            owner.MarkVisualChange();
        }
    }
}
