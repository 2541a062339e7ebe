using MathQuiz.Game.Progress;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Quiz;

[Collection("ClassWideFields")]
public class PopupScriptTests
{
    private const int PointsBefore = 1000;

    private static QuizSession Result(float secondsLeft, int livesLeft, QuizSession? session = null, string operation = OperationIds.Toplama, string level = "Level7")
    {
        session ??= new QuizSession(seed: 3);
        session.Store.SetInt(StoreKeys.Point, PointsBefore);
        session.Store.SetInt(StoreKeys.Coin, 7);
        session.Store.SetFloat(StoreKeys.KalanZaman, secondsLeft);
        session.Store.SetInt(StoreKeys.CanDurumuPopup, livesLeft);
        PopupScript.islemAdi = operation;
        ToplamScripts.levelName = level;
        CikartmaScripts.levelName = level;
        CarpmaScripts.levelName = level;
        BolmeScripts.levelName = level;
        session.Load(SceneNames.Popup);
        return session;
    }

    private static int Rating(int score) => score switch
    {
        >= 86 => 4,
        >= 66 => 3,
        >= 31 => 2,
        _ => 1,
    };

    [Theory]
    [InlineData(95f, 3, 100, 100)]
    [InlineData(120.9f, 3, 100, 100)]
    [InlineData(100f, 2, 90, 97)]
    [InlineData(80f, 1, 82, 89)]
    [InlineData(79.99f, 2, 78, 87)]
    [InlineData(60f, 1, 68, 77)]
    [InlineData(59f, 3, 75, 84)]
    [InlineData(50f, 2, 65, 74)]
    [InlineData(49f, 1, 45, 54)]
    [InlineData(40f, 3, 65, 74)]
    [InlineData(39f, 3, 35, 44)]
    [InlineData(1f, 1, 10, 34)]
    public void ALevelWithTimeAndLivesLeftEarnsPointsAndARatingFromItsBand(float secondsLeft, int livesLeft, int low, int high)
    {
        using var session = Result(secondsLeft, livesLeft);

        var added = session.Store.GetInt(StoreKeys.Point) - PointsBefore;
        Assert.InRange(added, low, high);
        Assert.Equal($"+{added} points", session.Game.Text("EarnedPoints"));
        var rating = session.Store.GetInt(StoreKeys.Rating(OperationIds.Toplama, "Level7"));
        Assert.Contains(rating, Enumerable.Range(low, high - low + 1).Select(Rating));
        Assert.Equal("Rating" + rating, session.Game.SpriteOf("rateImageShow"));
        Assert.Equal("Well done!", session.Game.Text("Title"));
        Assert.Contains("kalanSure: " + (int)secondsLeft, session.Game.Log);
        Assert.Contains("kalanCan: " + livesLeft, session.Game.Log);
    }

    [Theory]
    [InlineData(121f, 3)]
    [InlineData(500f, 2)]
    [InlineData(0.98f, 3)]
    [InlineData(-3f, 3)]
    [InlineData(95f, 0)]
    [InlineData(95f, 4)]
    public void NoTimeLeftTooMuchTimeOrNoLivesEarnNothingAndKeepTheEarlierRating(float secondsLeft, int livesLeft)
    {
        var session = new QuizSession(seed: 3);
        session.Store.SetInt(StoreKeys.Rating(OperationIds.Toplama, "Level7"), 3);
        using var _ = Result(secondsLeft, livesLeft, session);

        Assert.Equal(PointsBefore, session.Store.GetInt(StoreKeys.Point));
        Assert.Equal("+0 points", session.Game.Text("EarnedPoints"));
        Assert.Equal(3, session.Store.GetInt(StoreKeys.Rating(OperationIds.Toplama, "Level7")));
        Assert.Contains("else rate poppup", session.Game.Log);
        Assert.Null(session.Game.SpriteOf("rateImageShow"));
        Assert.Equal("No stars this time", session.Game.Text("Title"));
    }

    [Theory]
    [InlineData(60f, 2, 78, 85, 3)]
    [InlineData(60f, 2, 78, 86, 4)]
    [InlineData(50f, 2, 65, 65, 2)]
    [InlineData(50f, 2, 65, 66, 3)]
    [InlineData(30f, 2, 30, 30, 1)]
    [InlineData(30f, 2, 30, 31, 2)]
    public void TheRatingFollowsTheSecondIndependentDrawNotThePointsAdded(float secondsLeft, int livesLeft, int band, int score, int rating)
    {
        var random = new ScriptedRandom(band + 1, score);
        using var session = Result(secondsLeft, livesLeft, new QuizSession(random));

        Assert.Equal(PointsBefore + band + 1, session.Store.GetInt(StoreKeys.Point));
        Assert.Equal(rating, session.Store.GetInt(StoreKeys.Rating(OperationIds.Toplama, "Level7")));
        Assert.Equal(2, random.Ranges.Count);
        Assert.All(random.Ranges, r => Assert.Equal(band, r.Min));
    }

    [Fact]
    public void AWorseReplayReplacesABetterRating()
    {
        var session = new QuizSession(seed: 3);
        session.Store.SetInt(StoreKeys.Rating(OperationIds.Cikartma, "Level12"), 4);
        using var _ = Result(30f, 3, session, OperationIds.Cikartma, "Level12");

        Assert.Equal(2, session.Store.GetInt(StoreKeys.Rating(OperationIds.Cikartma, "Level12")));
    }

    [Theory]
    [InlineData(OperationIds.Toplama, SceneNames.AdditionLevels)]
    [InlineData(OperationIds.Cikartma, SceneNames.CikarmaAdditionLevels)]
    [InlineData(OperationIds.Carpma, SceneNames.CarpmaAdditionLevels)]
    [InlineData(OperationIds.Bolme, SceneNames.BolmeAdditionLevels)]
    public void ContinueReturnsToTheOperationsLevelSelectWithAnInterstitialDue(string operation, string levelSelect)
    {
        using var session = Result(95f, 3, operation: operation, level: "Level2");
        Assert.Equal(4, session.Store.GetInt(StoreKeys.Rating(operation, "Level2")));

        Assert.True(session.Game.Click("ContinueButton"));
        Assert.Equal(levelSelect, session.Game.SceneName);
        Assert.True(PopupScript.reklamGoster);
    }

    [Fact]
    public void AnUnknownOperationStoresTheRatingUnderTheIdentifierAloneAndContinueGoesNowhere()
    {
        using var session = Result(95f, 3, operation: "Toplam");

        Assert.Equal(4, session.Store.GetInt("Toplam"));
        session.Game.Click("ContinueButton");
        Assert.Equal(SceneNames.Popup, session.Game.SceneName);
    }

    [Fact]
    public void ThePointsAndCoinsCountUpToTheStoredTotals()
    {
        using var session = Result(95f, 3);
        Assert.NotEqual("1,100", session.Game.Text("pointText"));

        session.Game.Run(1.5f);
        Assert.Equal("1,100", session.Game.Text("pointText"));
        Assert.Equal("7", session.Game.Text("coinText"));
    }
}
