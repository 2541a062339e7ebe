using MathQuiz.Platform.Services;

namespace MathQuiz.Platform.Ports;

/// <summary>Wraps an SDK so that every notification it raises reaches the game on the main thread.</summary>
internal sealed class MainThreadAdvertisingSdk(IAdvertisingSdk inner, MainThreadWork mainThread) : IAdvertisingSdk
{
    public void Initialize(Action onComplete) => inner.Initialize(() => mainThread.Post(onComplete));

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => inner.CreateBanner(adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => inner.CreateInterstitial(adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new Rewarded(inner.CreateRewarded(adUnitId), mainThread);

    private sealed class Rewarded : IRewardedAd
    {
        private readonly IRewardedAd inner;

        public Rewarded(IRewardedAd inner, MainThreadWork mainThread)
        {
            this.inner = inner;
            inner.OnUserEarnedReward += (_, reward) => mainThread.Post(() => OnUserEarnedReward?.Invoke(this.inner, reward));
        }

        public event EventHandler<Reward>? OnUserEarnedReward;

        public void Load(AdRequest request) => inner.Load(request);

        public bool IsLoaded() => inner.IsLoaded();

        public void Show() => inner.Show();
    }
}
