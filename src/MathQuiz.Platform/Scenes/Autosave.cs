using MathQuiz.Platform.Store;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Saves the engine's store (the child playing now) about once a second of real time while it has changes, and
/// before every scene load: a copy goes to the store's writer thread, so the frame never waits for the disk.
/// </summary>
internal sealed class Autosave(Func<PersistentStore> store, GameClock clock)
{
    public const double IntervalSeconds = 1.0;

    private double lastCheck;

    /// <summary>After each frame: a save when a second has passed since the last check and something changed.</summary>
    public void AfterFrame()
    {
        if (clock.RealTime - lastCheck < IntervalSeconds)
        {
            return;
        }

        lastCheck = clock.RealTime;
        SaveIfDirty();
    }

    /// <summary>A load ends the old scene, so what it changed is saved first.</summary>
    public void BeforeLoad() => SaveIfDirty();

    private void SaveIfDirty()
    {
        var current = store();
        if (current.IsDirty)
        {
            current.SaveInBackground();
        }
    }
}
