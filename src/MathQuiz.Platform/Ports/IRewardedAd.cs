namespace MathQuiz.Platform.Ports;

/// <summary>A full-screen advertisement the player chooses to watch for a reward.</summary>
public interface IRewardedAd
{
    /// <summary>Raised once per earned reward; an SDK may raise it on any thread.</summary>
    event EventHandler<Reward>? OnUserEarnedReward;

    void Load(AdRequest request);

    bool IsLoaded();

    void Show();
}
