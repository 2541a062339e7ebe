using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Ads;

/// <summary>
/// The advertising account's settings: the three ad unit identifiers the ad manager hands to the SDK, how long
/// our house SDK takes to load an advertisement, and which loads it makes fail (to try the game without fill).
/// </summary>
public sealed class AdSettings
{
    public const string DefaultBannerAdUnitId = "mathquiz-house-banner";
    public const string DefaultInterstitialAdUnitId = "mathquiz-house-interstitial";
    public const string DefaultRewardedAdUnitId = "mathquiz-house-rewarded";

    public string BannerAdUnitId { get; init; } = DefaultBannerAdUnitId;

    public string InterstitialAdUnitId { get; init; } = DefaultInterstitialAdUnitId;

    public string RewardedAdUnitId { get; init; } = DefaultRewardedAdUnitId;

    /// <summary>Real seconds between a load and the advertisement reporting itself loaded; 0 loads at once.</summary>
    public float LoadDelaySeconds { get; init; } = 0.5f;

    /// <summary>Loads of these kinds never finish, as when the network has no advertisement to give.</summary>
    public AdFormats FailToLoad { get; init; }

    /// <summary>The settings a game window uses.</summary>
    public static AdSettings Default { get; } = new();

    /// <summary>The settings the host gave this engine among its services, or the defaults.</summary>
    public static AdSettings Of(Engine engine) => engine.Service<AdSettings>() ?? Default;
}
