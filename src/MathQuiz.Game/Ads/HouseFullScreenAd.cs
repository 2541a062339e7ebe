using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Ads;

/// <summary>What the house interstitial and rewarded advertisements share: loading, and showing once.</summary>
internal abstract class HouseFullScreenAd(HouseAdvertisingSdk sdk, string adUnitId, AdFormats format)
{
    private double? readyAt;
    private bool shown;

    public string AdUnitId { get; } = adUnitId;

    protected HouseAdvertisingSdk Sdk { get; } = sdk;

    /// <summary>Real seconds after which the close button wakes.</summary>
    public abstract float CloseAfterSeconds { get; }

    public abstract bool IsRewarded { get; }

    public void Load(AdRequest request)
    {
        shown = false;
        readyAt = null;
        if (Sdk.Engine is not { } engine)
        {
            return;
        }

        var settings = Sdk.Settings;
        if (settings.FailToLoad.HasFlag(format))
        {
            engine.Log.Write($"The {format.ToString().ToLowerInvariant()} advertisement {AdUnitId} did not load: there is no advertisement to give.");
            return;
        }

        readyAt = engine.Time.RealTime + Math.Max(0f, settings.LoadDelaySeconds);
    }

    public bool IsLoaded() => !shown && readyAt is { } at && Sdk.Engine is { } engine && engine.Time.RealTime >= at;

    public void Show()
    {
        if (!IsLoaded())
        {
            Sdk.Engine?.Log.Write($"The advertisement {AdUnitId} was asked to show before it had loaded; nothing was shown.");
            return;
        }

        shown = true;
        Sdk.Present(this);
    }

    /// <summary>Called on the main thread once the advertisement has been watched for its seconds.</summary>
    public virtual void Watched()
    {
    }
}
