namespace MathQuiz.Game.Ads;

/// <summary>The kinds of advertisement, as flags so a setting can name several.</summary>
[Flags]
public enum AdFormats
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
}
