namespace MathQuiz.Platform.Ports;

/// <summary>The advertising SDK the ad manager talks to.</summary>
public interface IAdvertisingSdk
{
    void Initialize(Action onComplete);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
