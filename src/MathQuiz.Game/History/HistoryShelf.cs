using System.Runtime.CompilerServices;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.History;

/// <summary>
/// One answer history per data folder (with a folder per child, one per child), each in history.db there and
/// opened the first time it is needed; the history of the one playing now is <see cref="Current"/>.
/// </summary>
public sealed class HistoryShelf : IDisposable
{
    private static readonly ConditionalWeakTable<Engine, HistoryShelf> ByEngine = new();

    private readonly Dictionary<string, GameHistory> byFolder = new(StringComparer.Ordinal);
    private readonly Func<string> currentFolder;
    private readonly DebugLog log;
    private readonly TimeProvider clock;
    private readonly GameHistory? only;

    private HistoryShelf(Func<string> currentFolder, DebugLog log, TimeProvider clock, GameHistory? only)
    {
        this.currentFolder = currentFolder;
        this.log = log;
        this.clock = clock;
        this.only = only;
    }

    /// <summary>The history of the child playing now.</summary>
    public GameHistory Current => only ?? For(currentFolder());

    /// <summary>The shelf of this engine's game, asking <paramref name="currentFolder"/> whose folder is in use; that history starts opening at once.</summary>
    public static HistoryShelf Open(Engine engine, Func<string> currentFolder, DebugLog log, TimeProvider clock)
    {
        var shelf = new HistoryShelf(currentFolder, log, clock, null);
        ByEngine.AddOrUpdate(engine, shelf);
        _ = shelf.Current;
        return shelf;
    }

    public static HistoryShelf? Of(Engine engine) => ByEngine.TryGetValue(engine, out var shelf) ? shelf : null;

    internal static void Fixed(Engine engine, GameHistory history) =>
        ByEngine.AddOrUpdate(engine, new HistoryShelf(() => string.Empty, history.Log, history.Clock, history));

    /// <summary>Writes and closes the history kept in that folder (before the folder is moved away); the next use opens it again.</summary>
    public void Close(string childFolder)
    {
        if (byFolder.Remove(childFolder, out var history))
        {
            history.Dispose();
        }
    }

    /// <summary>Writes what every child's history still holds, and closes them.</summary>
    public void Dispose()
    {
        foreach (var history in byFolder.Values)
        {
            history.Dispose();
        }
    }

    private GameHistory For(string childFolder)
    {
        if (!byFolder.TryGetValue(childFolder, out var history))
        {
            history = GameHistory.Open(childFolder, log, clock);
            byFolder.Add(childFolder, history);
        }

        return history;
    }
}
