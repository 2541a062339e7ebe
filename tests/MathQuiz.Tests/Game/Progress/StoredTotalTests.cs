using MathQuiz.Game.Ads;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Ads;
using MathQuiz.Tests.Game.Quiz;

namespace MathQuiz.Tests.Game.Progress;

/// <summary>Points and coins edited by hand up to the 32-bit limits stay at the limit instead of turning over.</summary>
[Collection("ClassWideFields")]
public class StoredTotalTests
{
    [Fact]
    public void AScoredLevelOnPointsNearTheTopKeepsThemAtTheTop()
    {
        using var session = new QuizSession(seed: 3);
        session.Store.SetInt(StoreKeys.Point, int.MaxValue - 5);
        session.Store.SetFloat(StoreKeys.KalanZaman, 95f);
        session.Store.SetInt(StoreKeys.CanDurumuPopup, 3);
        PopupScript.islemAdi = OperationIds.Toplama;
        ToplamScripts.levelName = "Level2";

        session.Load(SceneNames.Popup);

        Assert.Equal(int.MaxValue, session.Store.GetInt(StoreKeys.Point));
        Assert.Equal(4, session.Store.GetInt(StoreKeys.Rating(OperationIds.Toplama, "Level2")));
    }

    [Fact]
    public void AWrongAnswerOnPointsNearTheBottomKeepsThemAtTheBottom()
    {
        using var session = new QuizSession();
        session.Store.SetInt(StoreKeys.Point, int.MinValue + 2);
        ToplamScripts.levelName = "Level1";
        session.Load(SceneNames.Toplam);

        var wrong = new[] { "Asecenek", "Bsecenek", "Csecenek", "Dsecenek" }[(ToplamFonkScript.dogruSecenek + 1) % 4];
        Assert.True(session.Game.Click(wrong));
        session.Game.Step(QuizSession.Frame);

        Assert.Equal(int.MinValue, session.Store.GetInt(StoreKeys.Point));
        Assert.EndsWith($"Point: {int.MinValue}", session.Game.Text("ustYazi"), StringComparison.Ordinal);
    }

    [Fact]
    public void ARewardOnCoinsNearTheTopKeepsThemAtTheTop()
    {
        var ads = new AdManagerFixture().Started(coins: int.MaxValue - 5);
        ADManager.odulReklamGoster = true;
        ads.Frame();

        ads.Sdk.RewardedAds[0].Earn();
        ads.Frame();
        ads.Sdk.RewardedAds[0].Earn();
        ads.Frame();

        Assert.Equal(int.MaxValue, ads.Store.GetInt(StoreKeys.Coin));
    }
}
