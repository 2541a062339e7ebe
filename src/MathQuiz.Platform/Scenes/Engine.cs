using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Runs scenes: loads them, calls their components' moments, resumes timed sequences and routes input.
/// A load asked for during a frame or an input handler takes effect once those handlers have finished.
/// </summary>
public sealed class Engine
{
    private const double WaitTolerance = 1e-5;
    private const double SaveIntervalSeconds = 1.0;

    private readonly SceneList scenes;
    private readonly Scene persistent;
    private readonly List<SequenceHandle> sequences = [];

    // Reused by every frame, so a still screen makes no garbage walking its tree.
    private readonly List<SceneObject> frameObjects = [];
    private readonly List<Component> frameComponents = [];
    private readonly Action<Action> runPosted;
    private int? pendingLoad;
    private bool inFrame;
    private bool inInput;
    private double lastSaveRealTime;

    public Engine(SceneList scenes, EngineServices services)
    {
        this.scenes = scenes;
        Store = services.Store;
        Log = services.Log;
        Random = services.Random;
        Screen = services.Screen;
        Browser = services.Browser;
        Audio = services.Audio;
        RethrowErrors = services.RethrowErrors;
        Ads = services.Ads is null ? null : new MainThreadAdvertisingSdk(services.Ads, MainThread);
        runPosted = RunPosted;
        persistent = new Scene("DontDestroyOnLoad", -1) { Engine = this };
        MakeCurrent();
    }

    public GameClock Time { get; } = new();

    public PersistentStore Store { get; }

    public DebugLog Log { get; }

    public IRandomSource Random { get; }

    public IScreen Screen { get; set; }

    public IBrowser Browser { get; }

    public IAudioOutput Audio { get; }

    /// <summary>The advertising SDK, with its notifications brought to the main thread.</summary>
    public IAdvertisingSdk? Ads { get; }

    public MainThreadQueue MainThread { get; } = new();

    public SceneList Scenes => scenes;

    public bool RethrowErrors { get; }

    public Scene? CurrentScene { get; private set; }

    public string SceneName => CurrentScene?.Name ?? string.Empty;

    public int CurrentBuildIndex => CurrentScene?.BuildIndex ?? -1;

    /// <summary>Grows whenever something visible changes, so a window can skip redrawing a still picture.</summary>
    public long VisualVersion { get; private set; }

    /// <summary>Handlers (of components, or work posted to the main thread) that threw; the game logs them and goes on.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Top-level objects in drawing order: the current scene's, then those kept across loads.</summary>
    public IEnumerable<SceneObject> Roots =>
        (CurrentScene?.Roots ?? []).Concat(persistent.Roots).ToList();

    public IEnumerable<SceneObject> AllObjects() => Roots.SelectMany(r => r.SelfAndDescendants());

    /// <summary>Points the class-wide log and random source at this engine.</summary>
    public void MakeCurrent()
    {
        GameLog.Current = Log;
        RandomSource.Current = Random;
    }

    public void MarkVisualChange() => VisualVersion++;

    /// <summary>Loads the first scene of the list now.</summary>
    public void Start()
    {
        MakeCurrent();
        LoadScene(0);
    }

    public void LoadScene(string name)
    {
        var index = scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Write($"The scene \"{name}\" is not in the build; nothing was loaded.");
            return;
        }

        RequestLoad(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            Log.Write($"There is no scene with build index {buildIndex}; nothing was loaded.");
            return;
        }

        RequestLoad(buildIndex);
    }

    /// <summary>One frame: posted work, first frames, every frames, then timed sequences; a requested load last.</summary>
    public void Step(float realSeconds)
    {
        MakeCurrent();
        inFrame = true;
        try
        {
            Time.Advance(realSeconds);
            MainThread.RunPending(runPosted);
            var live = LiveComponents();
            foreach (var component in live)
            {
                if (!component.FirstFrameDone && IsRunnable(component))
                {
                    component.FirstFrameDone = true;
                    Guard(component, "FirstFrame", static c => c.InvokeFirstFrame());
                }
            }

            foreach (var component in live)
            {
                if (component.FirstFrameDone && IsRunnable(component))
                {
                    Guard(component, "EveryFrame", static c => c.InvokeEveryFrame());
                }
            }

            ResumeSequences();
        }
        finally
        {
            inFrame = false;
        }

        ApplyPendingLoad();
        if (Time.RealTime - lastSaveRealTime >= SaveIntervalSeconds)
        {
            lastSaveRealTime = Time.RealTime;
            if (Store.IsDirty)
            {
                Store.Save();
            }
        }
    }

    /// <summary>Runs input handlers; a load they request takes effect once they have all returned.</summary>
    public void RunInput(Action handlers)
    {
        MakeCurrent();
        if (inFrame || inInput)
        {
            handlers();
            return;
        }

        inInput = true;
        try
        {
            handlers();
        }
        finally
        {
            inInput = false;
        }

        ApplyPendingLoad();
    }

    /// <summary>Presses a button as a click would: false when it is inactive, not interactable or under an overlay.</summary>
    public bool Press(Button button)
    {
        if (!CanReceiveInput(button.Owner) || !button.Interactable || button.IsDestroyed)
        {
            return false;
        }

        RunInput(() => button.Click(this));
        return true;
    }

    /// <summary>Whether input may reach this object: it is active and no overlay above it takes all input.</summary>
    public bool CanReceiveInput(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return false;
        }

        var overlay = TopModal();
        return overlay is null || target.IsInSubtreeOf(overlay);
    }

    /// <summary>The topmost active object that takes all input, if any.</summary>
    public SceneObject? TopModal() => AllObjects().LastOrDefault(o => o.Modal && o.ActiveInHierarchy);

    /// <summary>The first active object of that name in the current scene or among those kept across loads.</summary>
    public SceneObject? FindActive(string name) => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The active objects that carry the tag.</summary>
    public IReadOnlyList<SceneObject> FindWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Keeps a top-level object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject root)
    {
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

        StopSequencesOfDestroyed();
        MarkVisualChange();
    }

    internal SequenceHandle StartSequence(Component owner, IEnumerator<Wait?> steps)
    {
        var handle = new SequenceHandle(owner, steps);
        Advance(handle);
        if (handle.IsRunning)
        {
            sequences.Add(handle);
        }

        return handle;
    }

    internal void ComponentAddedLive(Component component)
    {
        // A component added to a live scene (an overlay made during play) is created at once.
        if (component.Owner.Scene == CurrentScene || component.Owner.Scene == persistent)
        {
            if (CurrentScene is not null && !component.CreatedDone)
            {
                component.CreatedDone = true;
                Guard(component, "Created", static c => c.InvokeCreated());
            }
        }
    }

    // A component that fails as its object ends must not stop the load or the destroy that ends it.
    internal void RunDestroyed(Component component) => Guard(component, "Destroyed", static c => c.InvokeDestroyed());

    private void RequestLoad(int index)
    {
        pendingLoad = index;
        if (!inFrame && !inInput)
        {
            ApplyPendingLoad();
        }
    }

    private void ApplyPendingLoad()
    {
        while (pendingLoad is { } index)
        {
            pendingLoad = null;
            if (Store.IsDirty)
            {
                Store.Save();
            }

            // A load asked for while the old scene ends or the new one is created waits for this one to finish.
            inInput = true;
            try
            {
                if (CurrentScene is { } old)
                {
                    foreach (var root in old.Roots.ToList())
                    {
                        root.MarkDestroyed();
                    }

                    old.Engine = null;
                }

                StopSequencesOfDestroyed();
                var scene = scenes.Build(index);
                scene.Engine = this;
                CurrentScene = scene;
                MarkVisualChange();
                foreach (var component in scene.AllObjects().SelectMany(o => o.Components).ToList())
                {
                    if (!component.CreatedDone && !component.IsDestroyed)
                    {
                        component.CreatedDone = true;
                        Guard(component, "Created", static c => c.InvokeCreated());
                    }
                }
            }
            finally
            {
                inInput = false;
            }
        }
    }

    private List<Component> LiveComponents()
    {
        frameObjects.Clear();
        var current = CurrentScene?.Roots ?? [];
        for (var i = 0; i < current.Count; i++)
        {
            current[i].CollectSelfAndDescendants(frameObjects);
        }

        for (var i = 0; i < persistent.Roots.Count; i++)
        {
            persistent.Roots[i].CollectSelfAndDescendants(frameObjects);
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

    private void ResumeSequences()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var handle = sequences[i];
            if (!handle.IsRunning || handle.Owner.IsDestroyed || !IsDue(handle))
            {
                continue;
            }

            Advance(handle);
        }

        sequences.RemoveAll(s => !s.IsRunning);
    }

    private bool IsDue(SequenceHandle handle) => handle.Current switch
    {
        null => handle.StartedFrame < Time.FrameCount,
        { Kind: WaitKind.NextFrame } => handle.StartedFrame < Time.FrameCount,
        { Kind: WaitKind.GameTime } wait => Time.Time - handle.StartedGameTime >= wait.Seconds - WaitTolerance && handle.StartedFrame < Time.FrameCount,
        { Kind: WaitKind.RealTime } wait => Time.RealTime - handle.StartedRealTime >= wait.Seconds - WaitTolerance && handle.StartedFrame < Time.FrameCount,
        _ => true,
    };

    private void Advance(SequenceHandle handle)
    {
        bool more;
        try
        {
            more = handle.Steps.MoveNext();
        }
        catch (Exception e) when (!RethrowErrors)
        {
            Report(handle.Owner, "timed sequence", e);
            more = false;
        }

        if (!more || !handle.IsRunning)
        {
            handle.Ended();
            return;
        }

        handle.Current = handle.Steps.Current;
        handle.StartedGameTime = Time.Time;
        handle.StartedRealTime = Time.RealTime;
        handle.StartedFrame = Time.FrameCount;
    }

    private void StopSequencesOfDestroyed()
    {
        foreach (var handle in sequences)
        {
            if (handle.Owner.IsDestroyed)
            {
                handle.Stop();
            }
        }

        // Stopped ones leave the list at the end of the next resume pass: a sequence step may be destroying
        // objects in the middle of it, and shifting the list there would skip the sequences after it.
    }

    private void Guard(Component component, string moment, Action<Component> action)
    {
        if (RethrowErrors)
        {
            action(component);
            return;
        }

        try
        {
            action(component);
        }
        catch (Exception e)
        {
            Report(component, moment, e);
        }
    }

    private void RunPosted(Action work)
    {
        if (RethrowErrors)
        {
            work();
            return;
        }

        try
        {
            work();
        }
        catch (Exception e)
        {
            ErrorCount++;
            Log.Write($"Work posted to the main thread failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Report(Component component, string moment, Exception e)
    {
        ErrorCount++;
        Log.Write($"{component.GetType().Name} on {component.Owner.Name} failed in {moment}: {e.GetType().Name}: {e.Message}");
    }
}
