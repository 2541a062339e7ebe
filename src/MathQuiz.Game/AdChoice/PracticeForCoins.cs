using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.AdChoice;

/// <summary>
/// The coin panel's offer while the advertisements are off: a practice round whose right answers earn coins, paid
/// through the ad manager's reward as a watched video would be.
/// </summary>
public static class PracticeForCoins
{
    public const string CardName = "CoinPractice";
    public const string ProgressName = "coinPracticeText";

    /// <summary>The coin panel asked for the practice screen to pay coins.</summary>
    public static bool requested;

    /// <summary>Practice of the operation played last (addition at first), leading back to the main menu.</summary>
    public static void Open(Engine engine)
    {
        requested = true;
        PracticeScript.islemAd = PopupScript.islemAdi;
        engine.LoadScene(SceneNames.Practice);
    }

    /// <summary>True once for each request, for the practice screen being built.</summary>
    public static bool TakeRequest()
    {
        var taken = requested;
        requested = false;
        return taken;
    }

    /// <summary>The coins card in the upper-right corner and the ad manager that pays.</summary>
    public static void Build(SceneObject canvas, PracticeScript practice)
    {
        practice.freshWhenEmpty = true;
        practice.backScene = SceneNames.MainMenu;
        if (canvas.Find("PracticeSummary/" + PracticeScene.DoneName + "/Text")?.GetComponent<Label>() is { } done)
        {
            if (done.Owner.GetComponent<LocalizedText>() is { } localized)
            {
                localized.Key = TextKeys.PracticeBackToMenu;
            }

            done.Text = TextTable.English[TextKeys.PracticeBackToMenu];
        }

        var card = SceneKit.Card(canvas, CardName, 1000, 26, 256, 84);
        var coin = MenuLayout.Icon(card, "CoinIcon", QuizSprites.Coin, 10, 12, 60, 60);
        var text = SceneKit.Label(card, ProgressName, string.Empty, 76, 4, 172, 76, 24, Palette.Ink);

        // Two lines of 32 px need the card's whole width and a little more height: the coin makes way.
        LargerTextPlace.Add(card, 1000, 20, 256, 96);
        LargerTextPlace.HideIn(coin.Owner);
        LargerTextPlace.Add(text.Owner, 8, 4, 240, 88);
        text.ShrinkToFit = true;
        var payer = SceneAds.AddAdManager(canvas);
        card.AddComponent(new PracticeCoinReward { practice = practice, adManager = payer, progress = text });
    }
}
