using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Ads;

/// <summary>A house interstitial: a tip or invitation that can be closed after 2 seconds.</summary>
internal sealed class HouseInterstitial(HouseAdvertisingSdk sdk, string adUnitId)
    : HouseFullScreenAd(sdk, adUnitId, AdFormats.Interstitial), IInterstitialAd
{
    public override float CloseAfterSeconds => 2f;

    public override bool IsRewarded => false;
}
