using MathQuiz.Game.Art;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Profiles;

/// <summary>Marks the chosen one of a row of tabs: green for the chosen, blue for the others.</summary>
public static class ChosenFace
{
    public static void Set(Button tab, bool chosen)
    {
        tab.Face = chosen ? Palette.Multiplication : Palette.Subtraction;
        if (tab.Owner.GetComponent<Image>() is { } face)
        {
            face.Tint = tab.Face;
        }
    }
}
