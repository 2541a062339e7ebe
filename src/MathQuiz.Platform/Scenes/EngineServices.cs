using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Platform.Scenes;

/// <summary>What the host hands the engine: the store, the log and the ports it fills.</summary>
public sealed class EngineServices
{
    public required PersistentStore Store { get; init; }

    public required DebugLog Log { get; init; }

    public IRandomSource Random { get; init; } = new SeededRandom(1);

    public IScreen Screen { get; init; } = FixedScreen.Reference();

    public IBrowser Browser { get; init; } = new RecordingBrowser();

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    public IAdvertisingSdk? Ads { get; init; }

    /// <summary>Services of the game's own types (its advertising settings), found by <see cref="Engine.Service{T}"/>.</summary>
    public IReadOnlyList<object> GameServices { get; init; } = [];

    /// <summary>Rethrow a component's exception (tests) instead of logging it and going on (the window).</summary>
    public bool RethrowErrors { get; init; }
}
