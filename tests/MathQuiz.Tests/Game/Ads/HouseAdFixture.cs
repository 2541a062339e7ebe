using MathQuiz.Game.Ads;
using MathQuiz.Game.Art;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Ads;

/// <summary>
/// A headless game of two screens with ad managers over the house SDK: a shop with a Watch button that asks for a
/// rewarded advertisement and a Poke button that counts presses, and a plain second screen.
/// </summary>
internal static class HouseAdFixture
{
    public const float Frame = 1f / 60;

    /// <summary>Far longer than any report takes; only a report that never comes reaches it.</summary>
    public static readonly TimeSpan ReportTimeout = TimeSpan.FromSeconds(30);

    public static MathQuizGame Game(TempFolder folder, AdSettings? settings = null, Action? poked = null, HouseAdvertisingSdk? sdk = null)
    {
        var scenes = new SceneList()
            .Add("Shop", scene =>
            {
                var canvas = SceneKit.Canvas(scene);
                SceneKit.Button(canvas, "Watch", "Watch", 100, 100, 300, 96, Palette.Gold).OnClick(() => ADManager.odulReklamGoster = true);
                SceneKit.Button(canvas, "Poke", "Poke", 500, 100, 300, 96, Palette.Ink).OnClick(() => poked?.Invoke());
                SceneAds.AddAdManager(canvas);
            })
            .Add("Next", scene => SceneAds.AddAdManager(SceneKit.Canvas(scene)));
        return MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Scenes = scenes,
            Random = new SeededRandom(1),
            RethrowErrors = true,
            Ads = sdk,
            AdSettings = settings ?? new AdSettings { LoadDelaySeconds = 0 },
        });
    }

    /// <summary>Waits for the rewards on their way from the advertisements' threads, then runs the frame that pays them.</summary>
    public static void AwaitRewards(this MathQuizGame game)
    {
        Assert.True(game.HouseAds!.RewardsReported.Wait(ReportTimeout), "a reward was never reported");
        game.Step(Frame);
    }
}
