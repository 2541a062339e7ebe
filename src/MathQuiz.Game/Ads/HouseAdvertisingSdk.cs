using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Ads;

/// <summary>
/// Our own advertising SDK: it serves house advertisements that the game draws over the current screen. A banner
/// sits at the bottom of the screen that made it; full-screen advertisements show one at a time as an overlay that
/// takes all input until the player closes it. Loads finish after the settings' delay in real time.
/// </summary>
public sealed class HouseAdvertisingSdk : IAdvertisingSdk
{
    private readonly Queue<HouseFullScreenAd> waiting = new();
    private SceneObject? overlay;
    private Task reports = Task.CompletedTask;
    // One turn for banners and full-screen advertisements alike, so the two on a screen differ.
    private int next;

    /// <summary>The engine whose screens the advertisements are drawn on; nothing loads before it is attached.</summary>
    public Engine? Engine { get; private set; }

    /// <summary>The overlay showing now, if any.</summary>
    public SceneObject? Overlay => overlay;

    public void Attach(Engine engine) => Engine = engine;

    /// <summary>Done once every reward reported so far has been handed to the main thread's queue.</summary>
    public Task RewardsReported => reports;

    public void Initialize(Action onComplete) => onComplete();

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new HouseBanner(this, adUnitId, position, NextAd());

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new HouseRewarded(this, adUnitId);

    internal AdSettings Settings => Engine is null ? AdSettings.Default : AdSettings.Of(Engine);

    /// <summary>Shows the advertisement now, or once the one showing has been closed.</summary>
    internal void Present(HouseFullScreenAd ad)
    {
        waiting.Enqueue(ad);
        if (overlay is null)
        {
            PresentNext();
        }
    }

    internal void OverlayEnded(SceneObject ended)
    {
        if (overlay != ended)
        {
            return;
        }

        overlay = null;
        if (waiting.Count > 0)
        {
            // Wait for the frame to end, so a screen being loaded is the one the next advertisement covers.
            Engine?.MainThread.Post(PresentNext);
        }
    }

    // Called on the main thread, as the reports start.
    internal void Reporting(Task report) => reports = reports.IsCompleted ? report : Task.WhenAll(reports, report);

    private HouseAd NextAd() => HouseAds.All[next++ % HouseAds.All.Count];

    private void PresentNext()
    {
        if (overlay is not null || Engine?.CurrentScene is not { } scene || !waiting.TryDequeue(out var ad))
        {
            return;
        }

        overlay = AdOverlayView.Build(scene, this, ad, NextAd());
    }
}
