using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Runs scenes. The engine composes its rooms (scene loading, timed sequences, the input gate, the
/// autosave, the error report) and calls its components' moments in order each frame.
/// </summary>
public sealed class Engine
{
    private readonly SceneLoader loader;
    private readonly SequenceScheduler sequences;

    /// <summary>The real time by which a component asked for its next frame (asked anew each frame).</summary>
    private double wakeAsked = double.PositiveInfinity;
    private readonly InputGate gate;
    private readonly Autosave autosave;
    private readonly IReadOnlyList<object> gameServices;
    private readonly Action<Action> runPosted;

    // Reused by every frame, so a still screen makes no garbage walking its tree.
    private readonly List<SceneObject> frameObjects = [];
    private readonly List<Component> frameComponents = [];

    public Engine(SceneList scenes, EngineServices services)
    {
        Scenes = scenes;
        Store = services.Store;
        Log = services.Log;
        Random = services.Random;
        Screen = services.Screen;
        Browser = services.Browser;
        Audio = services.Audio;
        Ads = services.Ads is null ? null : new MainThreadAdvertisingSdk(services.Ads, MainThread);
        gameServices = services.GameServices;
        Errors = new ErrorReport(Log, services.RethrowErrors);
        sequences = new SequenceScheduler(Time, Errors);
        gate = new InputGate(AllObjects);
        autosave = new Autosave(() => Store, Time);
        loader = new SceneLoader(this, scenes, Errors);
        runPosted = work => Errors.Run("Work posted to the main thread failed", work);
        loader.Loading += autosave.BeforeLoad;
        loader.Loaded += () =>
        {
            sequences.StopOrphans();
            gate.Close();
            MarkVisualChange();
        };
        MakeCurrent();
    }

    public GameClock Time { get; } = new();

    public PersistentStore Store { get; private set; }

    public DebugLog Log { get; }

    internal IRandomSource Random { get; }

    public IScreen Screen { get; set; }

    public IBrowser Browser { get; }

    internal IAudioOutput Audio { get; }

    /// <summary>The advertising SDK, with its notifications brought to the main thread.</summary>
    public IAdvertisingSdk? Ads { get; }

    public MainThreadWork MainThread { get; } = new();

    public SceneList Scenes { get; }

    internal bool RethrowErrors => Errors.Rethrow;

    public Scene? CurrentScene => loader.Current;

    public string SceneName => CurrentScene?.Name ?? string.Empty;

    public int CurrentBuildIndex => CurrentScene?.BuildIndex ?? -1;

    /// <summary>Grows whenever something visible changes, so a window can skip redrawing a still picture.</summary>
    public long VisualVersion { get; private set; }

    /// <summary>Handlers (of components, buttons, or work posted to the main thread) that threw; the game logs them and goes on.</summary>
    internal int ErrorCount => Errors.Count;

    /// <summary>False from a load until the next frame has given every component of the scene its first frame.</summary>
    internal bool InputReady => gate.Open;

    /// <summary>Top-level objects in drawing order: the current scene's, then those kept across loads.</summary>
    public IEnumerable<SceneObject> Roots =>
        (CurrentScene?.Roots ?? []).Concat(loader.Persistent.Roots).ToList();

    internal ErrorReport Errors { get; }

    internal IEnumerable<SceneObject> AllObjects() => Roots.SelectMany(r => r.SelfAndDescendants());

    /// <summary>Points the class-wide log and random source at this engine.</summary>
    private void MakeCurrent()
    {
        GameLog.Current = Log;
        RandomSource.Current = Random;
    }

    // One engine runs at a time: a test that steps an engine after making another would see the other's draws.
    private void CheckCurrent()
    {
        if (!ReferenceEquals(GameLog.Current, Log) || !ReferenceEquals(RandomSource.Current, Random))
        {
            throw new InvalidOperationException("Another engine was made after this one; only the newest engine may run.");
        }
    }

    /// <summary>The host's service of that type (settings of the game's own), or null.</summary>
    public T? Service<T>()
        where T : class => gameServices.OfType<T>().FirstOrDefault();

    internal void MarkVisualChange() => VisualVersion++;

    /// <summary>
    /// Puts another store in place (another player's progress); the one it replaces is saved first, after its
    /// background write, so nothing of it is still being written once it is put away.
    /// </summary>
    public void UseStore(PersistentStore store)
    {
        if (ReferenceEquals(store, Store))
        {
            return;
        }

        if (Store.IsDirty)
        {
            Store.Save();
        }
        else
        {
            Store.WaitForSave();
        }

        Store = store;
        MarkVisualChange();
    }

    /// <summary>Loads the first scene of the list, or the one named, now.</summary>
    public void Start(string? firstScene = null)
    {
        MakeCurrent();
        if (firstScene is null)
        {
            LoadScene(0);
        }
        else
        {
            LoadScene(firstScene);
        }
    }

    public void LoadScene(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Write($"The scene \"{name}\" is not in the build; nothing was loaded.");
            return;
        }

        loader.Request(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Write($"There is no scene with build index {buildIndex}; nothing was loaded.");
            return;
        }

        loader.Request(buildIndex);
    }

    /// <summary>One frame: posted work, first frames, every frames, then timed sequences; a requested load last.</summary>
    public void Step(float realSeconds)
    {
        CheckCurrent();
        loader.Held((Engine: this, Seconds: realSeconds), static s => s.Engine.RunFrame(s.Seconds));
        autosave.AfterFrame();
    }

    /// <summary>Runs input handlers; a load they request takes effect once they have all returned.</summary>
    public void RunInput(Action handlers)
    {
        CheckCurrent();
        loader.Held(handlers, static h => h());
    }

    /// <summary>Presses a button as a click would: false when it is inactive, not interactable or cannot take input now.</summary>
    public bool Press(Button button)
    {
        if (button.IsDestroyed || !button.Interactable || !CanReceiveInput(button.Owner))
        {
            return false;
        }

        RunInput(() => button.Click(this));
        return true;
    }

    /// <summary>Whether input may reach this object: it is active, no overlay above it takes all input, and its scene has had its first frame.</summary>
    public bool CanReceiveInput(SceneObject target) => gate.Admits(target);

    /// <summary>The topmost active object that takes all input, if any.</summary>
    internal SceneObject? TopModal() => gate.TopModal();

    /// <summary>The first active object of that name in the current scene or among those kept across loads.</summary>
    public SceneObject? FindActive(string name) => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The active objects that carry the tag.</summary>
    public IReadOnlyList<SceneObject> FindWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Keeps a top-level object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        var persistent = loader.Persistent;
        if (root.Parent is not null || root.Scene == persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        persistent.AddRoot(root);
        foreach (var node in root.SelfAndDescendants())
        {
            node.Scene = persistent;
        }
    }

    /// <summary>Destroys an object with its subtree; its components get no further calls.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.MarkDestroyed();
        if (target.Parent is null)
        {
            target.Scene.RemoveRoot(target);
        }
        else
        {
            target.Detach();
        }

        sequences.StopOrphans();
        MarkVisualChange();
    }

    internal SequenceHandle StartSequence(Component owner, IEnumerator<Wait?> steps) => sequences.Start(owner, steps);

    internal void ComponentAddedLive(Component component)
    {
        // A component added to a live scene (an overlay made during play) is created at once.
        if ((component.Owner.Scene == CurrentScene || component.Owner.Scene == loader.Persistent)
            && CurrentScene is not null && !component.CreatedDone)
        {
            component.CreatedDone = true;
            Errors.Run(component, "Created", static c => c.InvokeCreated());
        }
    }

    // A component that fails as its object ends must not stop the load or the destroy that ends it.
    internal void RunDestroyed(Component component) => Errors.Run(component, "Destroyed", static c => c.InvokeDestroyed());

    /// <summary>
    /// Real seconds until the game next has something to do that a still window would not show by itself: a
    /// timed sequence due, work posted to the main thread, or a frame a component asked for. A host that
    /// sleeps while nothing moves wakes by then; 0 means the very next frame, infinity that nothing is asked.
    /// </summary>
    public double SecondsToNextWake()
    {
        if (MainThread.HasPending)
        {
            return 0;
        }

        var asked = wakeAsked - Time.RealTime;
        return Math.Max(0, Math.Min(asked, sequences.SecondsToNextDue()));
    }

    /// <summary>Asks for a frame within that many real seconds (for a change that only time brings).</summary>
    internal void WakeWithin(double seconds) => wakeAsked = Math.Min(wakeAsked, Time.RealTime + Math.Max(0, seconds));

    private void RunFrame(float realSeconds)
    {
        Time.Advance(realSeconds);
        wakeAsked = double.PositiveInfinity;
        MainThread.RunPending(runPosted);
        var live = LiveComponents();
        gate.FirstFramesRunning();
        foreach (var component in live)
        {
            if (!component.FirstFrameDone && IsRunnable(component))
            {
                component.FirstFrameDone = true;
                Errors.Run(component, "FirstFrame", static c => c.InvokeFirstFrame());
            }
        }

        foreach (var component in live)
        {
            if (component.FirstFrameDone && IsRunnable(component))
            {
                Errors.Run(component, "EveryFrame", static c => c.InvokeEveryFrame());
            }
        }

        sequences.Resume();
    }

    private List<Component> LiveComponents()
    {
        frameObjects.Clear();
        var current = CurrentScene?.Roots ?? [];
        for (var i = 0; i < current.Count; i++)
        {
            current[i].CollectSelfAndDescendants(frameObjects);
        }

        var kept = loader.Persistent.Roots;
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].CollectSelfAndDescendants(frameObjects);
        }

        frameComponents.Clear();
        foreach (var node in frameObjects)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].CreatedDone)
                {
                    frameComponents.Add(components[i]);
                }
            }
        }

        return frameComponents;
    }

    private static bool IsRunnable(Component component) =>
        !component.IsDestroyed && component.Owner.ActiveInHierarchy;
}
