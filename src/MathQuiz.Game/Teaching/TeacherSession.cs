using System.Runtime.CompilerServices;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The teacher signed in on this game, kept across the teacher's screens; the sign-in itself and the calendar come
/// from the host, so a test signs in to a server it started.
/// </summary>
public sealed class TeacherSession
{
    private static readonly ConditionalWeakTable<Engine, TeacherSession> ByEngine = new();

    /// <summary>Signs in to the class server (host, port, database, login, password, TLS); blocks, so it is called off the frame.</summary>
    public Func<string, int, string, string, string, TlsSettings, TeacherSignIn> SignIn { get; init; } = TeacherDesk.SignIn;

    /// <summary>The calendar clock the week and the practice's days are counted in.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Finds the user's documents folder for an export; null saves into the data folder.</summary>
    public Func<string?>? FindDocuments { get; init; }

    /// <summary>The class.json of this computer, if it has one, to fill the sign-in's server and database.</summary>
    public ClassFile? Joined { get; init; }

    public TeacherDesk? Desk { get; private set; }

    /// <summary>The class on show; the first of the teacher's classes after a sign-in.</summary>
    public TaughtClass? Class { get; set; }

    /// <summary>This computer's class.json (the data folder's, else the system's), or null; only read, never a connection.</summary>
    public static ClassFile? JoinedFile(string dataDirectory)
    {
        try
        {
            return ClassFileLocations.Find(dataDirectory) is { } path ? ClassFileLocations.Read(path, out _) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static TeacherSession Of(Engine engine) => ByEngine.GetValue(engine, _ => new TeacherSession());

    /// <summary>The host calls it once, right after making the engine.</summary>
    public static void Use(Engine engine, TeacherSession session) => ByEngine.AddOrUpdate(engine, session);

    public void SignedIn(TeacherDesk desk)
    {
        Desk?.Dispose();
        Desk = desk;
        Class = desk.Classes.Count > 0 ? desk.Classes[0] : null;
    }

    public void SignOut()
    {
        Desk?.Dispose();
        Desk = null;
        Class = null;
    }
}
