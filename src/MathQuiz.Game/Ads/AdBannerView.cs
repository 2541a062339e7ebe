
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Ads;

/// <summary>A house banner on its screen: hidden until its load has finished, then shown until the screen ends.</summary>
public sealed class AdBannerView : Component
{
    public const string BannerName = "AdBanner";
    public const float Width = 640;
    public const float Height = 80;

    private SceneObject? body;
    private double readyAt;

    /// <summary>Whether the banner has loaded and shows.</summary>
    public bool Showing => body?.ActiveSelf ?? false;

    internal static void Build(Scene scene, AdPosition position, HouseAd content, double readyAt)
    {
        var banner = scene.NewObject(BannerName);
        var top = position == AdPosition.Top ? 0 : SceneKit.Height - Height;
        banner.Rect.Place((SceneKit.Width - Width) / 2, top, Width, Height);
        var body = banner.NewChild("AdBannerBody");
        body.Rect.Stretch();
        var card = body.AddComponent<Image>();
        card.Sprite = BasicSprites.Card;
        card.Tint = Palette.Card;
        card.Shadow = true;
        SceneKit.Box(body, "AdBadge", 10, 8, 64, 64).AddComponent<Image>().Sprite = content.Badge;
        var text = SceneKit.Label(body, "AdBannerText", content.BannerText, 86, 4, 470, 72, 24, Palette.Ink);
        text.HorizontalAlign = TextAlign.Start;
        text.ShrinkToFit = true;
        SceneKit.Label(body, "AdTag", TextKeys.AdsBannerTag, 566, 8, 64, 32, 24, Palette.InkSoft);
        body.SetActive(false);
        banner.AddComponent(new AdBannerView { body = body, readyAt = readyAt });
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
