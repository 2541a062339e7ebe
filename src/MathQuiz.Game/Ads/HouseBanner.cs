using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Ads;

/// <summary>A house banner: drawn at the bottom (or top) of the screen that made it, once its load has finished.</summary>
internal sealed class HouseBanner(HouseAdvertisingSdk sdk, string adUnitId, AdPosition position, HouseAd ad) : IBannerAd
{
    public void Load(AdRequest request)
    {
        if (sdk.Engine is not { CurrentScene: { } scene } engine)
        {
            return;
        }

        var settings = sdk.Settings;
        if (settings.FailToLoad.HasFlag(AdFormats.Banner))
        {
            engine.Log.Write($"The banner advertisement {adUnitId} did not load: there is no advertisement to give.");
            return;
        }

        AdBannerView.Build(scene, position, ad, engine.Time.RealTime + Math.Max(0f, settings.LoadDelaySeconds));
    }
}
