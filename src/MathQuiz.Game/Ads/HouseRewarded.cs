using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Ads;

/// <summary>
/// A house rewarded advertisement: closable after 5 seconds, when it reports the reward. Like a real SDK it reports
/// from a thread of its own; the engine brings the report to the main thread, so the frame that asked never waits.
/// </summary>
internal sealed class HouseRewarded(HouseAdvertisingSdk sdk, string adUnitId)
    : HouseFullScreenAd(sdk, adUnitId, AdFormats.Rewarded), IRewardedAd
{
    public event EventHandler<Reward>? OnUserEarnedReward;

    public override float CloseAfterSeconds => 5f;

    public override bool IsRewarded => true;

    public override void Watched() => Sdk.Reporting(Task.Run(Report));

    private void Report()
    {
        try
        {
            OnUserEarnedReward?.Invoke(this, new Reward("coins", 15));
        }
        catch (Exception e)
        {
            Sdk.Engine?.Log.Error($"The reward of {AdUnitId} could not be reported", e);
        }
    }
}
