using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Ads;

/// <summary>An SDK whose advertisements load only when a test says so, recording what was made and shown.</summary>
internal sealed class ScriptedAdvertisingSdk : IAdvertisingSdk
{
    public List<string> Shown { get; } = [];

    public List<Banner> Banners { get; } = [];

    public List<Interstitial> Interstitials { get; } = [];

    public List<Rewarded> RewardedAds { get; } = [];

    public int Initialisations { get; private set; }

    /// <summary>Whether an advertisement made from now on reports itself loaded once loaded.</summary>
    public bool Fill { get; set; } = true;

    public void Initialize(Action onComplete)
    {
        Initialisations++;
        onComplete();
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new Banner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new Interstitial(this, adUnitId, Fill);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        var ad = new Rewarded(this, adUnitId, Fill);
        RewardedAds.Add(ad);
        return ad;
    }

    internal sealed record Banner(string AdUnitId, AdSize Size, AdPosition Position) : IBannerAd
    {
        public int Loads { get; private set; }

        public void Load(AdRequest request) => Loads++;
    }

    internal sealed class Interstitial(ScriptedAdvertisingSdk sdk, string adUnitId, bool fills) : IInterstitialAd
    {
        public string AdUnitId { get; } = adUnitId;

        public bool Requested { get; private set; }

        public bool Loaded { get; set; }

        public void Load(AdRequest request)
        {
            Requested = true;
            Loaded = fills;
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            Loaded = false;
            sdk.Shown.Add("interstitial");
        }
    }

    internal sealed class Rewarded(ScriptedAdvertisingSdk sdk, string adUnitId, bool fills) : IRewardedAd
    {
        public event EventHandler<Reward>? OnUserEarnedReward;

        public string AdUnitId { get; } = adUnitId;

        public bool Requested { get; private set; }

        public bool Loaded { get; set; }

        public int Subscribers => OnUserEarnedReward?.GetInvocationList().Length ?? 0;

        public void Load(AdRequest request)
        {
            Requested = true;
            Loaded = fills;
        }

        public bool IsLoaded() => Loaded;

        public void Show()
        {
            Loaded = false;
            sdk.Shown.Add("rewarded");
        }

        /// <summary>Reports an earned reward on the calling thread, as the SDK would.</summary>
        public void Earn(double amount = 10) => OnUserEarnedReward?.Invoke(this, new Reward("coin", amount));
    }
}
