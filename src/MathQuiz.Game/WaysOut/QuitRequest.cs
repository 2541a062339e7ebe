using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.WaysOut;

/// <summary>
/// The game's way of asking its host to end the run: the window closes after its exit save, a headless game only
/// remembers that it was asked.
/// </summary>
public sealed class QuitRequest
{
    public bool Requested { get; private set; }

    /// <summary>The request the host gave this engine; null where it gave none.</summary>
    public static QuitRequest? Of(Engine engine) => engine.Service<QuitRequest>();

    public void Ask() => Requested = true;
}
