using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Platform;

/// <summary>An engine over a small scene list of probe components, with an in-memory store.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(Action<SceneList> scenes)
    {
        var list = new SceneList();
        scenes(list);
        Log = new DebugLog();
        Engine = new Engine(list, new EngineServices { Store = PersistentStore.InMemory(), Log = Log, RethrowErrors = true });
    }

    public Engine Engine { get; }

    public DebugLog Log { get; }

    public List<string> Events { get; } = [];

    /// <summary>A scene with one object carrying a probe that records its moments as "scene.object:moment".</summary>
    public Action<Scene> ProbeScene(params string[] objects) => scene =>
    {
        foreach (var name in objects)
        {
            scene.NewObject(name).AddComponent(new Probe(Events, $"{scene.Name}.{name}"));
        }
    };

    public sealed class Probe(List<string> events, string label) : Component
    {
        public Action? OnFirstFrame { get; set; }

        public Action? OnEveryFrame { get; set; }

        public Action? OnDestroyed { get; set; }

        protected override void Created() => events.Add($"{label}:created");

        protected override void FirstFrame()
        {
            events.Add($"{label}:first");
            OnFirstFrame?.Invoke();
        }

        protected override void EveryFrame()
        {
            events.Add($"{label}:every");
            OnEveryFrame?.Invoke();
        }

        protected override void Destroyed()
        {
            events.Add($"{label}:destroyed");
            OnDestroyed?.Invoke();
        }
    }
}
