using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.AdChoice;

/// <summary>With the advertisements off, the coin panel offers practice questions in place of a video.</summary>
public sealed class CoinOfferChoice : Component
{
    public static readonly string PracticeOffer = TextTable.English[TextKeys.MenuPracticeOffer];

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
            // The label follows the language by its key, so the key changes with the offer.
            if (offer.Owner.GetComponent<LocalizedText>() is { } localized)
            {
                localized.Key = TextKeys.MenuPracticeOffer;
            }

            offer.Text = LanguageSetting.TableOf(Engine).Get(TextKeys.MenuPracticeOffer);
        }
    }
}
