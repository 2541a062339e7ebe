using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Ads;

/// <summary>
/// A house rewarded advertisement: closable after 5 seconds, when it reports the reward. Like a real SDK it reports
/// from a thread of its own; the engine brings the report to the main thread.
/// </summary>
internal sealed class HouseRewarded(HouseAdvertisingSdk sdk, string adUnitId)
    : HouseFullScreenAd(sdk, adUnitId, AdFormats.Rewarded), IRewardedAd
{
    private static readonly TimeSpan HandOverLimit = TimeSpan.FromSeconds(2);

    public event EventHandler<Reward>? OnUserEarnedReward;

    public override float CloseAfterSeconds => 5f;

    public override bool IsRewarded => true;

    public override void Watched()
    {
        var reporter = new Thread(Report) { IsBackground = true, Name = "House ad reward" };
        reporter.Start();
        // The report is on its way to the main thread before the player can close the advertisement.
        if (!reporter.Join(HandOverLimit))
        {
            Sdk.Engine?.Log.Write($"The reward of {AdUnitId} was slow to report.");
        }
    }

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
