using System.Numerics;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// Marks the chosen one of a row of tabs: green for the chosen, blue for the others. With high contrast every tab
/// is ink and the chosen one carries a white bar along its lower edge, so the choice shows without telling colours apart.
/// </summary>
public static class ChosenFace
{
    public const string MarkName = "ChosenMark";

    public static void Set(Button tab, bool chosen)
    {
        var highContrast = tab.Owner.Engine is { } engine && AccessSettings.HighContrast(engine.Store);
        tab.Face = highContrast ? Contrast.Ink : chosen ? Palette.Multiplication : Palette.Subtraction;
        if (tab.Owner.GetComponent<Image>() is { } face)
        {
            face.Tint = tab.Face;
        }

        var mark = tab.Owner.Find(MarkName)?.GetComponent<Image>();
        if (highContrast && mark is null)
        {
            mark = NewMark(tab.Owner);
        }

        if (mark is not null)
        {
            mark.Hidden = !(highContrast && chosen);
        }
    }

    private static Image NewMark(SceneObject tab)
    {
        var bar = tab.NewChild(MarkName);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.OffsetMin = new Vector2(16, 4);
        bar.Rect.OffsetMax = new Vector2(-16, 9);
        var image = bar.AddComponent<Image>();
        image.Sprite = BasicSprites.Card;
        image.Tint = ColorRgba.White;
        image.PreserveAspect = false;
        return image;
    }
}
