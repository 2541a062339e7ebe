namespace MathQuiz.Platform.Scenes;

/// <summary>
/// Decides whether input may reach an object: it is active, no overlay above it takes all input, and
/// every component of the scene has had its first frame (until then what a button does may rest on
/// values its screen has not read yet).
/// </summary>
internal sealed class InputGate(Func<IEnumerable<SceneObject>> allObjects)
{
    private bool awaitingFirstFrames = true;

    public bool Open => !awaitingFirstFrames;

    /// <summary>A scene was loaded: closed until the next frame's first frames.</summary>
    public void Close() => awaitingFirstFrames = true;

    /// <summary>The frame after a load gives the scene's components their first frame before any input comes.</summary>
    public void FirstFramesRunning() => awaitingFirstFrames = false;

    public bool Admits(SceneObject target)
    {
        if (awaitingFirstFrames || !target.ActiveInHierarchy)
        {
            return false;
        }

        var overlay = TopModal();
        return overlay is null || target.IsInSubtreeOf(overlay);
    }

    public SceneObject? TopModal() => allObjects().LastOrDefault(o => o.Modal && o.ActiveInHierarchy);
}
