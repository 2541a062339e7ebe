using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Ads;

/// <summary>
/// Darkens the banner while a pop-up panel of its screen is open, as that panel's backdrop darkens the rest:
/// the banner is drawn after the screen, so the backdrop itself never reaches it.
/// </summary>
public sealed class BannerShade : Component
{
    public Image? shade;

    // The screen's panels are built with it; the banner comes later, once its load has finished.
    private Image[]? backdrops;

    protected override void EveryFrame()
    {
        if (shade is null)
        {
            return;
        }

        var backdrop = OpenPanelBackdrop();
        shade.Hidden = backdrop is null;
        if (backdrop is not null)
        {
            var fade = backdrop.Owner.GetComponent<Animator>()?.Pose.Alpha ?? 1f;
            shade.Tint = backdrop.Tint.WithAlpha(fade);
        }
    }

    private Image? OpenPanelBackdrop()
    {
        backdrops ??= [.. Owner.Scene.AllObjects()
            .Where(o => o.GetComponent<PanelInputGate>() is not null)
            .Select(o => o.GetComponent<Image>())
            .OfType<Image>()];
        foreach (var backdrop in backdrops)
        {
            if (backdrop.Owner.ActiveInHierarchy)
            {
                return backdrop;
            }
        }

        return null;
    }
}
