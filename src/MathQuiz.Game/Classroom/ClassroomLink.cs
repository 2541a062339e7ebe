using System.Runtime.CompilerServices;
using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// This computer's place in a class: made only when a class.json is found, so a computer without one never opens
/// a connection or a file of the class. It holds the sync worker and, while a pupil plays, the pupil's store.
/// </summary>
public sealed class ClassroomLink : IDisposable
{
    private static readonly ConditionalWeakTable<Engine, ClassroomLink> ByEngine = new();

    private readonly TimeProvider clock;
    private Engine? engine;
    private PersistentStore? familyStore;

    private volatile IReadOnlyList<RosterPupil> roster;

    private ClassroomLink(ClassFile file, ClassSync sync, TimeProvider clock)
    {
        File = file;
        Sync = sync;
        this.clock = clock;
        roster = sync.Outbox.Roster();
        sync.RosterArrived += fresh => roster = fresh;
    }

    public ClassFile File { get; }

    public ClassSync Sync { get; }

    /// <summary>The pupil playing now, or null while the family's child plays.</summary>
    public PupilStoreMirror? Pupil { get; private set; }

    /// <summary>The class's pupils as this computer last heard them from the server, by first name; kept in memory for the screens.</summary>
    public IReadOnlyList<RosterPupil> Roster() => [.. roster.OrderBy(p => p.FirstName, StringComparer.CurrentCultureIgnoreCase).ThenBy(p => p.Id)];

    /// <summary>
    /// Checks the pictures and, when they are right, brings the pupil's store (from the server when it is there,
    /// else this computer's copy); all of it off the frame, for the screen to poll.
    /// </summary>
    public Task<(SignInResult Result, IReadOnlyDictionary<string, StoreEntry>? Store)> SignIn(long pupil, string pictures) => Task.Run(async () =>
    {
        var result = await Sync.SignIn(pupil, pictures).ConfigureAwait(false);
        if (result.Outcome is not (SignInOutcome.SignedIn or SignInOutcome.SignedInFromLocalCopy))
        {
            return (result, (IReadOnlyDictionary<string, StoreEntry>?)null);
        }

        Sync.KeepLocally();
        if (result.Outcome == SignInOutcome.SignedIn && !Sync.RefreshPupil(pupil))
        {
            result = result with { Outcome = SignInOutcome.SignedInFromLocalCopy };
        }

        return (result, Sync.Outbox.PupilStore(pupil));
    });

    /// <summary>The link for the class.json of this data folder or of the whole computer; null, and not a byte written, without one.</summary>
    public static ClassroomLink? Open(string dataDirectory, DebugLog log, TimeProvider clock, string? systemFolder = null)
    {
        if (ClassFileLocations.Find(dataDirectory, systemFolder) is not { } path)
        {
            return null;
        }

        if (ClassFileLocations.Read(path, out var error) is not { } file || file.ReadPassword(out error) is not { } password)
        {
            log.Write($"Class: {error} This computer plays without its class.");
            return null;
        }

        try
        {
            var outbox = Outbox.Open(dataDirectory);
            var sync = new ClassSync(ClassConnection.ForComputer(file, password), outbox, clock, log.Write);
            log.Write($"Class: this computer belongs to the class {file.Class} on {file.Server}:{file.Port}.");
            return new ClassroomLink(file, sync, clock);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Write($"Class: the class's outbox cannot be opened ({e.Message}); this computer plays without its class.");
            return null;
        }
    }

    public static ClassroomLink? Of(Engine engine) => ByEngine.TryGetValue(engine, out var link) ? link : null;

    /// <summary>Joins the engine and starts the worker, which sends and fetches on its own thread.</summary>
    public void Attach(Engine target)
    {
        engine = target;
        ByEngine.AddOrUpdate(target, this);
        ClassAnswerFeed.Listen(QuizEventHub.Of(target), this, clock);
        Sync.Start();
    }

    /// <summary>A pupil signed in: their store, from the server or this computer's copy, becomes the engine's.</summary>
    public void BeginPupil(long pupil, IReadOnlyDictionary<string, StoreEntry> store)
    {
        EndPupil();
        Pupil = new PupilStoreMirror(pupil, store, clock, Sync.Track);
        if (engine is not null)
        {
            familyStore = engine.Store;
            engine.UseStore(Pupil.Store);
        }
    }

    /// <summary>The pupil is done (every change of their store is with the worker already): the family's store comes back.</summary>
    public void EndPupil()
    {
        if (Pupil is not null && engine is not null && familyStore is not null)
        {
            engine.UseStore(familyStore);
        }

        Pupil = null;
        familyStore = null;
    }

    /// <summary>True when this computer's class.json is the one in this data folder, which the game may take away; false for the whole computer's.</summary>
    public bool JoinedHere(string dataDirectory) =>
        File.Folder is { } folder && string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)),
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory)), StringComparison.Ordinal);

    /// <summary>
    /// Leaves the class joined in <paramref name="dataDirectory"/>: the screens see a computer without a class at once;
    /// off the frame, what waits is sent if the server answers, the worker stops and the class's files go. What could
    /// not be sent stays in the outbox; the task gives how many events that is.
    /// </summary>
    public Task<int> Leave(string dataDirectory)
    {
        EndPupil();
        if (engine is not null)
        {
            ByEngine.Remove(engine);
        }

        return Task.Run(() =>
        {
            Sync.SendNow();
            Sync.Dispose();
            var waiting = Sync.Outbox.WaitingCount();
            Sync.Outbox.ForgetClass();

            // The membership goes first: without class.json the next start opens no connection, whatever else is left.
            foreach (var name in new[] { ClassFile.FileName, ClassFile.PasswordFileName, ClassJoin.CaFileName })
            {
                System.IO.File.Delete(Path.Combine(dataDirectory, name));
            }

            return waiting;
        });
    }

    public void Dispose() => Sync.Dispose();
}
