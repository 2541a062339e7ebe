using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. For every component of a newly loaded scene the engine calls
/// <see cref="Created"/> (all of them, before any first frame), then on the next frame
/// <see cref="FirstFrame"/> followed by <see cref="EveryFrame"/>, and <see cref="EveryFrame"/> on every later frame.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The engine of the live scene; only valid once the scene has loaded.</summary>
    public Engine Engine => Owner.Engine ?? throw new InvalidOperationException($"{GetType().Name} on {Owner.Name} is not in a live scene.");

    public PersistentStore Store => Engine.Store;

    public GameClock Time => Engine.Time;

    public DebugLog Log => Engine.Log;

    public IRandomSource Random => Engine.Random;

    internal bool CreatedDone { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool IsDestroyed { get; set; }

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Starts a timed sequence; its first step runs before this call returns.</summary>
    public SequenceHandle StartSequence(IEnumerable<Wait?> steps) => Engine.StartSequence(this, steps.GetEnumerator());

    /// <summary>Stops a sequence started earlier; a null or ended one is ignored.</summary>
    public static void StopSequence(SequenceHandle? handle) => handle?.Stop();

    /// <summary>
    /// Asks for a frame within that many real seconds, for a change that time alone brings (a countdown's
    /// next second): a window that sleeps while nothing moves wakes by then. Asked anew every frame.
    /// </summary>
    protected void WakeWithin(double seconds) => Engine.WakeWithin(seconds);

    /// <summary>Tells the host that what this component shows has changed and the window needs a redraw.</summary>
    protected void MarkVisualChange() => owner?.MarkVisualChange();

    internal void InvokeCreated() => Created();

    internal void InvokeFirstFrame() => FirstFrame();

    internal void InvokeEveryFrame() => EveryFrame();

    internal void InvokeDestroyed() => Destroyed();

    /// <summary>When the component's scene has loaded, before any first frame.</summary>
    protected virtual void Created()
    {
    }

    /// <summary>On the component's first frame, before its first <see cref="EveryFrame"/>.</summary>
    protected virtual void FirstFrame()
    {
    }

    /// <summary>Once every frame while the object is active.</summary>
    protected virtual void EveryFrame()
    {
    }

    /// <summary>When the component's object is destroyed or its scene unloaded.</summary>
    protected virtual void Destroyed()
    {
    }
}
