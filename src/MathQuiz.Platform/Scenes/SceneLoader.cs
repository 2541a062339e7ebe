namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Loads scenes. A load asked for while handlers run (a frame, an input, another load) waits until the
/// outermost of them has returned; loading ends every object of the old scene and creates every
/// component of the new one before any of them has its first frame.
/// </summary>
internal sealed class SceneLoader(Engine engine, SceneList scenes, ErrorReport errors)
{
    private int? pending;
    private int holds;

    /// <summary>Runs before each load (the autosave) and after each (the input gate closes).</summary>
    public event Action? Loading;

    public event Action? Loaded;

    public Scene? Current { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Persistent { get; } = new("DontDestroyOnLoad", -1) { Engine = engine };

    public void Request(int index)
    {
        pending = index;
        if (holds == 0)
        {
            ApplyPending();
        }
    }

    /// <summary>Runs the work with loads held back; once the outermost hold ends, a requested load takes effect.</summary>
    public void Held<T>(T state, Action<T> work)
    {
        holds++;
        try
        {
            work(state);
        }
        finally
        {
            holds--;
        }

        if (holds == 0)
        {
            ApplyPending();
        }
    }

    private void ApplyPending()
    {
        while (pending is { } index)
        {
            pending = null;
            Loading?.Invoke();

            // A load asked for while the old scene ends or the new one is created waits for this one to finish.
            holds++;
            try
            {
                Switch(index);
            }
            finally
            {
                holds--;
            }
        }
    }

    private void Switch(int index)
    {
        if (Current is { } old)
        {
            foreach (var root in old.Roots.ToList())
            {
                root.MarkDestroyed();
            }

            old.Engine = null;
        }

        var scene = scenes.Build(index);
        scene.Engine = engine;
        Current = scene;
        Loaded?.Invoke();
        foreach (var component in scene.AllObjects().SelectMany(o => o.Components).ToList())
        {
            if (!component.CreatedDone && !component.IsDestroyed)
            {
                component.CreatedDone = true;
                errors.Run(component, "Created", static c => c.InvokeCreated());
            }
        }
    }
}
