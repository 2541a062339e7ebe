
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Ads;

/// <summary>A house banner on its screen: hidden until its load has finished, then shown until the screen ends.</summary>
public sealed class AdBannerView : Component
{
    public const string BannerName = "AdBanner";
    public const float Width = 640;
    public const float Height = 80;
    public const float LargeHeight = 110;

    /// <summary>Room between the banner and the window's edge, so its card and shadow show whole.</summary>
    public const float BottomGap = 8;

    private SceneObject? body;
    private double readyAt;

    internal static void Build(Scene scene, AdPosition position, HouseAd content, double readyAt)
    {
        // Larger text needs a taller strip and a wider tag for two lines of 32 px writing.
        var large = scene.Engine is { } engine && AccessSettings.LargeText(engine.Store);
        var height = large ? LargeHeight : Height;
        var tagWidth = large ? 124f : 96f;
        var banner = scene.NewObject(BannerName);
        var top = position == AdPosition.Top ? BottomGap : ReferenceCanvas.Height - height - BottomGap;
        banner.Rect.Place((ReferenceCanvas.Width - Width) / 2, top, Width, height);
        var body = banner.NewChild("AdBannerBody");
        body.Rect.Stretch();
        var card = body.AddComponent<Image>();
        card.Sprite = BasicSprites.Card;
        card.Tint = Palette.Card;
        card.Shadow = true;
        SceneKit.Box(body, "AdBadge", 10, (height - 64) / 2, 64, 64).AddComponent<Image>().Sprite = content.Badge;
        var text = SceneKit.Label(body, "AdBannerText", content.BannerText, 86, 4, Width - 86 - tagWidth - 10, height - 8, 24, Palette.Ink);
        text.HorizontalAlign = TextAlign.Start;
        text.ShrinkToFit = true;
        SceneKit.Label(body, "AdTag", TextKeys.AdsBannerTag, Width - tagWidth - 6, 6, tagWidth, 40, 24, Palette.InkSoft);
        body.SetActive(false);
        banner.AddComponent(new AdBannerView { body = body, readyAt = readyAt });
        banner.AddComponent(new BannerShade { shade = Shade(body) });
    }

    // The banner is a root of its own, drawn after the screen; this shade darkens it as an open panel's backdrop would.
    private static Image Shade(SceneObject body)
    {
        var shade = SceneKit.Box(body, "AdBannerShade", 0, 0, Width, Height).AddComponent<Image>();
        shade.Owner.Rect.Stretch();
        shade.Sprite = BasicSprites.Card;
        shade.Hidden = true;
        return shade;
    }

    protected override void Created() => Reveal();

    protected override void EveryFrame() => Reveal();

    private void Reveal()
    {
        if (body is { ActiveSelf: false } && Time.RealTime >= readyAt)
        {
            body.SetActive(true);
        }
    }
}
