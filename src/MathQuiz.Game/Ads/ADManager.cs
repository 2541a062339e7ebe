using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Ads;

/// <summary>
/// Loads a banner, an interstitial and a rewarded advertisement when its screen starts, and shows the full-screen
/// ones when another screen has raised one of the class-wide request flags. A watched rewarded one pays 15 coins.
/// </summary>
public sealed class ADManager : Component
{
    private const int RewardCoins = 15;

    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;

    /// <summary>An interstitial is due: shown as soon as one has loaded, on whichever screen that happens.</summary>
    public static bool gecisReklamGoster;

    /// <summary>The player asked for a rewarded advertisement: shown now if one is loaded, forgotten otherwise.</summary>
    public static bool odulReklamGoster;

    private int coinMiktar;

    // A parent may turn the advertisements off; each screen's ad manager reads the choice when it starts.
    private bool adsOn = true;

    // A reward can arrive after this screen has ended; it still goes into the game's store.
    private PersistentStore? store;

    public void RequestBanner()
    {
        if (Engine.Ads is not { } sdk)
        {
            return;
        }

        bannerView = sdk.CreateBanner(AdSettings.Of(Engine).BannerAdUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.Load(new AdRequest());
    }

    public void RequestInterstitial()
    {
        if (Engine.Ads is not { } sdk)
        {
            return;
        }

        interstitial = sdk.CreateInterstitial(AdSettings.Of(Engine).InterstitialAdUnitId);
        interstitial.Load(new AdRequest());
    }

    public void RequestRewarded()
    {
        if (Engine.Ads is not { } sdk)
        {
            return;
        }

        rewardedAd = sdk.CreateRewarded(AdSettings.Of(Engine).RewardedAdUnitId);
        var request = new AdRequest();
        // The advertisement being watched keeps this subscription after it has been replaced, so it still pays.
        rewardedAd.OnUserEarnedReward += OyuncuyaOdulVer;
        rewardedAd.Load(request);
    }

    /// <summary>Pays the reward; always 15 coins, whatever the SDK's reward item says.</summary>
    public void OyuncuyaOdulVer(object? sender, Reward e)
    {
        coinMiktar = StoredTotal.Add(coinMiktar, RewardCoins);
        (store ?? Store).SetInt(StoreKeys.Coin, coinMiktar);
    }

    protected override void FirstFrame()
    {
        // The loads below do not wait for the initialisation, so its completion is ignored.
        Engine.Ads?.Initialize(() => { });
        store = Store;
        coinMiktar = store.GetInt(StoreKeys.Coin);
        adsOn = AdsSetting.AdsOn(store);
        if (!adsOn)
        {
            // Nothing is loaded, so no banner shows; the rewards are paid for practice instead.
            return;
        }

        RequestBanner();
        RequestInterstitial();
        RequestRewarded();
    }

    protected override void EveryFrame()
    {
        if (!adsOn)
        {
            // A request raised while they are off is dropped, so none is waiting when they come back on.
            gecisReklamGoster = false;
            odulReklamGoster = false;
            return;
        }

        if (gecisReklamGoster && interstitial is { } due && due.IsLoaded())
        {
            due.Show();
            gecisReklamGoster = false;
        }

        if (odulReklamGoster)
        {
            if (rewardedAd is { } watch && watch.IsLoaded())
            {
                watch.Show();
                RequestRewarded();
            }

            odulReklamGoster = false;
        }
    }
}
