using MathQuiz.Game.Ads;
using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Ads;

[Collection("ClassWideFields")]
public class WatchButtonTests
{
    [Fact]
    public void TheCoinPanelsWatchButtonShowsAFiveSecondAdvertisementThatPaysFifteenCoins()
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();
        Assert.True(game.IsShown("AdBannerBody"));
        Assert.Equal(30, game.Store.GetInt(StoreKeys.Coin));

        Assert.True(game.Click("CoinsButton"));
        game.Run(0.5f);
        Assert.True(game.Click("CoinsWatch"));
        game.Step(1f / 60);
        Assert.Equal("AdOverlay", game.Engine.TopModal()?.Name);
        Assert.False(game.Click("PlayButton"));

        game.Run(5f);
        Assert.True(game.Click("AdClose"));
        game.AwaitRewards();
        Assert.Equal(45, game.Store.GetInt(StoreKeys.Coin));
        Assert.Null(game.Engine.TopModal());

        // The panel shows the new coins the next time it opens.
        game.Run(1.1f);
        Assert.True(game.Click("CoinsButton"));
        game.Run(3f);
        Assert.Equal("45", game.Text("coinKazanmaYazi"));
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }

    [Fact]
    public void WithNoRewardedAdvertisementLoadedTheWatchButtonShowsNothingAndPaysNothing()
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            RethrowErrors = true,
            AdSettings = new AdSettings { LoadDelaySeconds = 0, FailToLoad = AdFormats.Rewarded },
        });
        game.Start();

        game.Click("CoinsButton");
        game.Run(0.5f);
        game.Click("CoinsWatch");
        game.Run(6f);

        Assert.False(game.IsShown("AdOverlay"));
        Assert.False(ADManager.odulReklamGoster);
        Assert.False(game.IsShown("coinMenu"));
        Assert.Equal(30, game.Store.GetInt(StoreKeys.Coin));
    }
}
