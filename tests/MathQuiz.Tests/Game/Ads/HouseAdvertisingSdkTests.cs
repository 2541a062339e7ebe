using MathQuiz.Game.Ads;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Tests.Game.Ads;

[Collection("ClassWideFields")]
public class HouseAdvertisingSdkTests
{
    private const float Frame = HouseAdFixture.Frame;

    [Fact]
    public void WatchingARewardedAdvertisementForFiveSecondsPaysFifteenCoinsBeforeItCanBeClosed()
    {
        using var folder = new TempFolder();
        using var game = HouseAdFixture.Game(folder);
        game.Store.SetInt(StoreKeys.Coin, 30);
        game.Start();

        Assert.True(game.Click("Watch"));
        game.Step(Frame);
        Assert.True(game.IsShown("AdOverlay"));

        game.Run(4.9f);
        Assert.False(game.IsInteractable("AdClose"));
        Assert.Equal(30, game.Store.GetInt(StoreKeys.Coin));

        game.Run(0.2f);
        Assert.True(game.IsInteractable("AdClose"));
        game.AwaitRewards();
        Assert.Equal(45, game.Store.GetInt(StoreKeys.Coin));
        Assert.True(game.Click("AdClose"));
        Assert.False(game.IsShown("AdOverlay"));

        // The manager holds a fresh rewarded advertisement, so the next request shows and pays again.
        Assert.True(game.Click("Watch"));
        game.Run(5.2f);
        game.Click("AdClose");
        game.AwaitRewards();
        Assert.Equal(60, game.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void ARewardThatArrivesAfterItsScreenHasEndedIsStillPaid()
    {
        using var folder = new TempFolder();
        using var game = HouseAdFixture.Game(folder);
        game.Store.SetInt(StoreKeys.Coin, 5);
        game.Start();
        game.Click("Watch");
        game.Run(5f);

        Assert.True(game.Click("AdClose"));
        game.Engine.LoadScene("Next");
        game.AwaitRewards();

        Assert.Equal("Next", game.SceneName);
        Assert.Equal(20, game.Store.GetInt(StoreKeys.Coin));
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 5f)]
    public void TheOverlayTakesAllInputAndItsCloseButtonWakesAfterItsSecondsOfRealTime(bool rewarded, float seconds)
    {
        using var folder = new TempFolder();
        var pokes = 0;
        using var game = HouseAdFixture.Game(folder, poked: () => pokes++);
        game.Start();
        // Game time stands still; the close button counts real time.
        game.Engine.Time.TimeScale = 0;

        if (rewarded)
        {
            ADManager.odulReklamGoster = true;
        }
        else
        {
            ADManager.gecisReklamGoster = true;
        }

        game.Step(Frame);
        Assert.Equal("AdOverlay", game.Engine.TopModal()?.Name);
        game.Run(seconds - 0.1f);
        Assert.False(game.Click("AdClose"));
        Assert.False(game.Click("Poke"));
        Assert.Equal("1", game.Text("AdClose"));

        game.Run(0.15f);
        Assert.Equal("Close", game.Text("AdClose"));
        Assert.True(game.Click("AdClose"));
        Assert.Null(game.Engine.TopModal());
        Assert.True(game.Click("Poke"));
        Assert.Equal(1, pokes);
    }

    [Fact]
    public void TheRewardIsReportedOnceOnAThreadOfItsOwnWhenTheFiveSecondsAreOver()
    {
        using var folder = new TempFolder();
        var sdk = new HouseAdvertisingSdk();
        using var game = HouseAdFixture.Game(folder, sdk: sdk);
        game.Start();
        var reports = new List<(int Thread, double Amount)>();
        var ad = sdk.CreateRewarded("direct");
        ad.OnUserEarnedReward += (_, reward) =>
        {
            lock (reports)
            {
                reports.Add((Environment.CurrentManagedThreadId, reward.Amount));
            }
        };

        ad.Load(new AdRequest());
        ad.Show();
        game.Run(4.95f);
        Assert.Empty(reports);
        game.Run(1f);
        game.AwaitRewards();

        var report = Assert.Single(reports);
        Assert.NotEqual(Environment.CurrentManagedThreadId, report.Thread);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void TheFrameThatEndsTheAdvertisementGoesOnWhileASlowReportIsStillOnItsWay()
    {
        using var folder = new TempFolder();
        var sdk = new HouseAdvertisingSdk();
        using var game = HouseAdFixture.Game(folder, sdk: sdk);
        game.Start();
        using var gate = new ManualResetEventSlim();
        var heldTooLong = false;
        var paid = 0;
        var ad = sdk.CreateRewarded("slow");
        // A slow SDK: its report waits until the test lets it go, after the frames have ended.
        ad.OnUserEarnedReward += (_, _) =>
        {
            heldTooLong = !gate.Wait(HouseAdFixture.ReportTimeout);
            Interlocked.Increment(ref paid);
        };

        ad.Load(new AdRequest());
        ad.Show();
        game.Run(5.1f);
        Assert.True(game.IsInteractable("AdClose"));
        Assert.False(sdk.RewardsReported.IsCompleted);
        Assert.Equal(0, Volatile.Read(ref paid));

        gate.Set();
        game.AwaitRewards();
        Assert.False(heldTooLong);
        Assert.Equal(1, Volatile.Read(ref paid));
    }

    [Fact]
    public void LoadsFinishAfterTheDelayAndTheBannerThenShowsAtTheBottom()
    {
        using var folder = new TempFolder();
        using var game = HouseAdFixture.Game(folder, new AdSettings { LoadDelaySeconds = 0.5f });
        game.Start();
        ADManager.gecisReklamGoster = true;

        game.Run(0.4f);
        Assert.False(game.IsShown("AdBannerBody"));
        Assert.False(game.IsShown("AdOverlay"));
        Assert.True(ADManager.gecisReklamGoster);

        game.Run(0.2f);
        Assert.True(game.IsShown("AdBannerBody"));
        Assert.True(game.IsShown("AdOverlay"));
        Assert.False(ADManager.gecisReklamGoster);
        var banner = game.Engine.FindActive("AdBanner")!.Rect.Resolve(new RectF(0, 0, ReferenceCanvas.Width, ReferenceCanvas.Height));
        Assert.Equal((320f, AdBannerView.BottomGap, 640f), (banner.X, banner.Y, banner.Width));
    }

    [Fact]
    public void ASettingThatFailsEveryLoadLeavesNoBannerAPendingInterstitialAndNoCoins()
    {
        using var folder = new TempFolder();
        var settings = new AdSettings { FailToLoad = AdFormats.Banner | AdFormats.Interstitial | AdFormats.Rewarded };
        using var game = HouseAdFixture.Game(folder, settings);
        game.Store.SetInt(StoreKeys.Coin, 30);
        game.Start();
        ADManager.gecisReklamGoster = true;

        game.Click("Watch");
        game.Run(6f);
        game.Engine.LoadScene("Next");
        game.Run(1f);

        Assert.Null(game.Engine.FindActive("AdBanner"));
        Assert.False(game.IsShown("AdOverlay"));
        Assert.True(ADManager.gecisReklamGoster);
        Assert.False(ADManager.odulReklamGoster);
        Assert.Equal(30, game.Store.GetInt(StoreKeys.Coin));
        Assert.Contains(game.Log, line => line.Contains("mathquiz-house-interstitial did not load", StringComparison.Ordinal));
    }

    [Fact]
    public void BothAdvertisementsDueInOneFrameShowOneAfterTheOtherInterstitialFirst()
    {
        using var folder = new TempFolder();
        using var game = HouseAdFixture.Game(folder);
        game.Store.SetInt(StoreKeys.Coin, 10);
        game.Start();
        ADManager.gecisReklamGoster = true;
        ADManager.odulReklamGoster = true;
        game.Step(Frame);

        Assert.Single(game.Engine.AllObjects(), o => o.Name == "AdOverlay");
        Assert.Equal("Click Close to go back to your game.", game.Text("AdFooter"));
        game.Run(2.1f);
        Assert.True(game.Click("AdClose"));
        game.Step(Frame);

        Assert.Equal("Watch to the end to earn your reward.", game.Text("AdFooter"));
        Assert.False(game.IsInteractable("AdClose"));
        game.Run(5.1f);
        Assert.True(game.Click("AdClose"));
        game.AwaitRewards();
        Assert.Equal(25, game.Store.GetInt(StoreKeys.Coin));
        Assert.False(game.IsShown("AdOverlay"));
    }
}
