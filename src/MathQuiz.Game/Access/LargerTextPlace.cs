using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Access;

/// <summary>
/// Where its object goes instead when larger text is on: a box that holds a 32 px line where the usual one holds a
/// smaller one. Screens are built before they know the child's settings, so the box moves as the screen starts.
/// </summary>
public sealed class LargerTextPlace : Component
{
    public float Left { get; init; }

    public float Top { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>Leaves the object out with larger text instead (every other number of a row that has no room for all).</summary>
    public bool Hide { get; init; }

    /// <summary>Moves the object to that box, from its parent's upper-left corner, whenever larger text is on.</summary>
    public static void Add(SceneObject target, float left, float top, float width, float height) =>
        target.AddComponent(new LargerTextPlace { Left = left, Top = top, Width = width, Height = height });

    public static void HideIn(SceneObject target) => target.AddComponent(new LargerTextPlace { Hide = true });

    protected override void Created()
    {
        if (!AccessSettings.LargeText(Store))
        {
            return;
        }

        if (Hide)
        {
            Owner.SetActive(false);
            return;
        }

        Owner.Rect.Place(Left, Top, Width, Height);
    }
}
