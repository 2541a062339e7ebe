using MathQuiz.Game.Access;

using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Ads;

/// <summary>
/// A full-screen house advertisement over the current screen. It takes all input; its close button AdClose wakes
/// after the advertisement's seconds of real time, and a rewarded one has reported its reward by then.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const string OverlayName = "AdOverlay";
    public const string CloseName = "AdClose";

    private const double WaitTolerance = 1e-4;

    // Corners are rounded by a share of the shorter side, so the card and its header band each get the share that
    // gives both the same 36 px corner.
    private const float CornerPixels = 36;
    private const float CardHeight = 440;
    private const float HeaderHeight = 120;
    private static readonly Sprite CardCorners = Rounded("AdCardFace", CornerPixels / CardHeight);
    private static readonly Sprite HeaderCorners = Rounded("AdHeaderFace", CornerPixels / HeaderHeight);

    private HouseAdvertisingSdk? sdk;
    private HouseFullScreenAd? ad;
    private Button? close;
    private Label? closeCaption;
    private double shownAt;
    private bool closable;

    /// <summary>Seconds of real time until the close button wakes; 0 once it has.</summary>
    public float SecondsToClose => closable || ad is null ? 0 : (float)Math.Max(0, ad.CloseAfterSeconds - (Time.RealTime - shownAt));

    internal static SceneObject Build(Scene scene, HouseAdvertisingSdk sdk, HouseFullScreenAd ad, HouseAd content)
    {
        var overlay = scene.NewObject(OverlayName);
        overlay.Modal = true;
        overlay.Rect.Stretch();
        var shade = overlay.AddComponent<Image>();
        shade.Sprite = BasicSprites.Solid;
        shade.Tint = Palette.Ink.WithAlpha(0.78f);
        shade.BlocksPointer = true;

        SceneKit.Label(overlay, "AdTag", TextKeys.AdsTag, 260, 92, 400, 40, 24, ColorRgba.White).HorizontalAlign = TextAlign.Start;
        var card = SceneKit.Card(overlay, "AdCard", 260, 140, 760, CardHeight);
        card.GetComponent<Image>()!.Sprite = CardCorners;
        var header = SceneKit.Box(card, "AdHeader", 0, 0, 760, HeaderHeight);
        var band = header.AddComponent<Image>();
        band.Sprite = HeaderCorners;
        band.Tint = content.Color;
        // Square off the band's lower corners where it meets the white of the card.
        var lower = SceneKit.Box(header, "AdHeaderBase", 0, 60, 760, 60).AddComponent<Image>();
        lower.Sprite = BasicSprites.Solid;
        lower.Tint = content.Color;
        var title = SceneKit.Label(header, "AdTitle", content.Title, 40, 20, 480, 80, 44, ColorRgba.White);
        title.HorizontalAlign = TextAlign.Start;
        title.ShrinkToFit = true;
        // A little sum on a tile of the operation's colour: a lone times sign would read as a close button.
        var badge = SceneKit.Card(card, "AdBadge", 40, 180, 140, 110, content.Color);
        badge.GetComponent<Image>()!.Shadow = false;
        var sum = SceneKit.Label(badge, "AdSum", content.Sum, 8, 0, 124, 110, 40, ColorRgba.White);
        sum.ShrinkToFit = true;

        // A sum is read in one go: it shrinks to fit on one line rather than break after a "+".
        sum.Wrap = false;
        LargerTextPlace.Add(SceneKit.Label(card, "AdBody", content.Body, 200, 150, 520, 170, 34, Palette.Ink).Owner, 196, 132, 540, 200);
        var footer = ad.IsRewarded ? TextKeys.AdsRewardedFooter : TextKeys.AdsFooter;
        SceneKit.Label(card, "AdFooter", footer, 40, 340, 680, 70, 26, Palette.InkSoft);

        var button = SceneKit.Button(header, CloseName, string.Empty, 540, 24, 196, 72, Palette.Ink, 32);
        button.Interactable = false;

        // Esc closes it as the button does, once the button has woken.
        button.Shortcuts = "\u001b";
        var view = new AdOverlayView { sdk = sdk, ad = ad, close = button, closeCaption = button.Owner.GetComponentInChildren<Label>() };
        overlay.AddComponent(view);
        return overlay;
    }

    private static Sprite Rounded(string name, float shareOfShorterSide) =>
        new(name, new RoundedRectShape(UnitRect.Whole, shareOfShorterSide, ColorRgba.White)) { Aspect = 0 };

    protected override void Created()
    {
        // Counted from the start of the frame that served the request, so nobody waits longer than the seconds shown.
        shownAt = Time.RealTime - Time.UnscaledDeltaTime;
        close?.OnClick(() => Engine.Destroy(Owner));
        UpdateCaption();
    }

    protected override void EveryFrame()
    {
        if (!closable && ad is not null && Time.RealTime - shownAt >= ad.CloseAfterSeconds - WaitTolerance)
        {
            // The reward is reported before the close button wakes; the game pays it on its next frame.
            ad.Watched();
            closable = true;
            close!.Interactable = true;
            close.IsDefault = true;
        }

        UpdateCaption();
    }

    protected override void Destroyed() => sdk?.OverlayEnded(Owner);

    private void UpdateCaption()
    {
        if (closeCaption is null)
        {
            return;
        }

        closeCaption.Text = closable ? LanguageSetting.TableOf(Engine)[TextKeys.CommonClose] : Math.Max(1, (int)Math.Ceiling(SecondsToClose)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
