using MathQuiz.Game.Ads;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Ads;

[Collection("ClassWideFields")]
public class ADManagerTests
{
    [Fact]
    public void StartingMakesAndLoadsOneOfEachAdvertisementWithTheConfiguredUnits()
    {
        var ads = new AdManagerFixture(new AdSettings { BannerAdUnitId = "b-1", InterstitialAdUnitId = "i-1", RewardedAdUnitId = "r-1" }).Started();

        var banner = Assert.Single(ads.Sdk.Banners);
        Assert.Equal(("b-1", AdSize.Banner, AdPosition.Bottom, 1), (banner.AdUnitId, banner.Size, banner.Position, banner.Loads));
        Assert.Equal(("i-1", true), (Assert.Single(ads.Sdk.Interstitials).AdUnitId, ads.Sdk.Interstitials[0].Requested));
        Assert.Equal(("r-1", true, 1), (Assert.Single(ads.Sdk.RewardedAds).AdUnitId, ads.Sdk.RewardedAds[0].Requested, ads.Sdk.RewardedAds[0].Subscribers));
        Assert.Equal(1, ads.Sdk.Initialisations);
        Assert.Empty(ads.Sdk.Shown);
    }

    [Fact]
    public void AnInterstitialRequestWaitsAcrossScreensUntilAnInterstitialHasLoaded()
    {
        var ads = new AdManagerFixture();
        ads.Sdk.Fill = false;
        ads.Started();
        ADManager.gecisReklamGoster = true;

        ads.Frame();
        ads.Frame();
        Assert.True(ADManager.gecisReklamGoster);
        Assert.Empty(ads.Sdk.Shown);

        ads.Sdk.Fill = true;
        ads.LoadSecond();
        Assert.Equal(["interstitial"], ads.Sdk.Shown);
        Assert.False(ADManager.gecisReklamGoster);

        // One interstitial per start: a later request waits for the next screen's.
        ADManager.gecisReklamGoster = true;
        ads.Frame();
        Assert.Equal(["interstitial"], ads.Sdk.Shown);
        Assert.True(ADManager.gecisReklamGoster);
    }

    [Fact]
    public void ARewardedRequestWithNothingLoadedIsDroppedAndALaterOneShowsAndReloads()
    {
        var ads = new AdManagerFixture();
        ads.Sdk.Fill = false;
        ads.Started(coins: 30);
        ADManager.odulReklamGoster = true;

        ads.Frame();
        Assert.False(ADManager.odulReklamGoster);
        Assert.Empty(ads.Sdk.Shown);
        Assert.Equal(30, ads.Store.GetInt(StoreKeys.Coin));

        ads.Sdk.RewardedAds[0].Loaded = true;
        ads.Frame();
        Assert.Empty(ads.Sdk.Shown);

        ADManager.odulReklamGoster = true;
        ads.Frame();
        Assert.Equal(["rewarded"], ads.Sdk.Shown);
        Assert.False(ADManager.odulReklamGoster);
        Assert.Equal(2, ads.Sdk.RewardedAds.Count);
        Assert.True(ads.Sdk.RewardedAds[1].Requested);
    }

    [Fact]
    public void BothRequestsInOneFrameShowTheInterstitialFirstThenTheRewarded()
    {
        var ads = new AdManagerFixture().Started();
        ADManager.gecisReklamGoster = true;
        ADManager.odulReklamGoster = true;

        ads.Frame();

        Assert.Equal(["interstitial", "rewarded"], ads.Sdk.Shown);
        Assert.False(ADManager.gecisReklamGoster || ADManager.odulReklamGoster);
    }

    [Fact]
    public void TwoRewardsPayThirtyOnTheCountReadAtStartAndOverwriteOtherChangesToCoin()
    {
        var ads = new AdManagerFixture().Started(coins: 40);
        ADManager.odulReklamGoster = true;
        ads.Frame();
        var watched = ads.Sdk.RewardedAds[0];

        // The reward of the advertisement just shown arrives after the manager holds a fresh one; it pays once.
        watched.Earn(amount: 3);
        ads.Frame();
        Assert.Equal(55, ads.Store.GetInt(StoreKeys.Coin));

        ads.Store.SetInt(StoreKeys.Coin, 7);
        ADManager.odulReklamGoster = true;
        ads.Frame();
        ads.Sdk.RewardedAds[1].Earn(amount: 100);
        ads.Frame();

        Assert.Equal(70, ads.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void ARewardReportedOnAnotherThreadIsPaidOnTheMainThreadAtTheNextFrame()
    {
        var ads = new AdManagerFixture().Started(coins: 20);
        ADManager.odulReklamGoster = true;
        ads.Frame();

        var reporter = new Thread(() => ads.Sdk.RewardedAds[0].Earn());
        reporter.Start();
        Assert.True(reporter.Join(TimeSpan.FromSeconds(10)));

        // Nothing was paid on the reporter's thread: the payment waits for the main thread.
        Assert.Equal((20, 1), (ads.Store.GetInt(StoreKeys.Coin), ads.Engine.MainThread.Count));
        ads.Frame();
        Assert.Equal(0, ads.Engine.MainThread.Count);
        Assert.Equal(35, ads.Store.GetInt(StoreKeys.Coin));
    }
}
