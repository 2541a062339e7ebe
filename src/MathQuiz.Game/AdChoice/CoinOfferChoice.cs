using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.AdChoice;

/// <summary>With the advertisements off, the coin panel offers practice questions in place of a video.</summary>
public sealed class CoinOfferChoice : Component
{
    public const string PracticeOffer = "Earn 15 coins: answer 5 practice questions";

    public Label? offer;
    public SceneObject? watchButton;
    public SceneObject? practiceButton;

    /// <summary>The panel's Practise button.</summary>
    public void Practise() => PracticeForCoins.Open(Engine);

    protected override void Created()
    {
        var on = AdsSetting.AdsOn(Store);
        watchButton?.SetActive(on);
        practiceButton?.SetActive(!on);
        if (!on && offer is not null)
        {
            offer.Text = PracticeOffer;
        }
    }
}
