using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Classroom;

/// <summary>One computer of a class in a test: its own data folder, outbox and sync, driven by hand (no thread).</summary>
internal sealed class SyncComputer : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> lines = [];

    public SyncComputer(TwoClasses classes, (string Login, string Password) login)
    {
        Outbox = Outbox.Open(folder.Path);
        var file = classes.Admin.FileFor("3A", login.Login) with { Tls = new TlsSettings("disable"), Server = "127.0.0.1" };
        Sync = new ClassSync(ClassConnection.ForComputer(file, login.Password), Outbox, TimeProvider.System, lines.Add, quietRound: TimeSpan.Zero);
    }

    public Outbox Outbox { get; }

    public ClassSync Sync { get; }

    public string DataFolder => folder.Path;

    public IReadOnlyList<string> Log => lines;

    /// <summary>Plays a change of the pupil's store as the game would: from what the computer knows to <paramref name="value"/>.</summary>
    public void Change(long pupil, string key, StoreEntry value, DateTimeOffset at)
    {
        var before = Outbox.PupilStore(pupil);
        var after = new Dictionary<string, StoreEntry>(before, StringComparer.Ordinal) { [key] = value };
        Sync.Record(StoreChange.Between(pupil, before, after, at));
        Sync.KeepLocally();
    }

    public void Dispose()
    {
        Sync.Dispose();
        folder.Dispose();
    }
}
