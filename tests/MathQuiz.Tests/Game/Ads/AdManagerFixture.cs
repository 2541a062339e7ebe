using MathQuiz.Game.Ads;
using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Game.Ads;

/// <summary>Two screens that each carry an ad manager, over a scripted SDK and an in-memory store.</summary>
internal sealed class AdManagerFixture
{
    public AdManagerFixture(AdSettings? settings = null)
    {
        ClassWideFields.Reset();
        var scenes = new SceneList()
            .Add("First", scene => scene.NewObject("Ads").AddComponent<ADManager>())
            .Add("Second", scene => scene.NewObject("Ads").AddComponent<ADManager>());
        Engine = new Engine(scenes, new EngineServices
        {
            Store = PersistentStore.InMemory(),
            Log = new DebugLog(),
            Ads = Sdk,
            RethrowErrors = true,
            GameServices = settings is null ? [] : [settings],
        });
    }

    public ScriptedAdvertisingSdk Sdk { get; } = new();

    public Engine Engine { get; }

    public PersistentStore Store => Engine.Store;

    /// <summary>Loads the first screen and runs its first frame, so its ad manager has made its advertisements.</summary>
    public AdManagerFixture Started(int coins = 0)
    {
        Store.SetInt(StoreKeys.Coin, coins);
        Engine.Start();
        Engine.Step(0.02f);
        return this;
    }

    public void Frame() => Engine.Step(0.02f);

    public void LoadSecond()
    {
        Engine.LoadScene("Second");
        Frame();
    }
}
