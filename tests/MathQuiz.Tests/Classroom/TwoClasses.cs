using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Server;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>A database of its own on the shared server with two classes, a few pupils each and one computer each.</summary>
public class TwoClasses : IDisposable
{
    public TwoClasses()
        : this(ownServer: false)
    {
    }

    /// <param name="lastStep">The schema step the server stops at, as an older game left it; null for this game's.</param>
    protected TwoClasses(bool ownServer, int? lastStep = null)
    {
        if (PostgresServer.WhyNot is not null)
        {
            return;
        }

        OwnServer = ownServer;
        Server = ownServer ? PostgresServer.StartOwn() : PostgresServer.Instance;
        Admin = Server.NewDatabase(out var database);
        Database = database;
        Admin.Init(lastStep);
        ClassA = Admin.AddClass("3A");
        ClassB = Admin.AddClass("3B");
        PasswordsA = Admin.AddPupils("3A", [new("Ada", "Girl"), new("Bo", ""), new("Cem", "Boy")]).ToDictionary(p => p.Pupil.FirstName, p => p.Password);
        PasswordsB = Admin.AddPupils("3B", [new("Deniz", "")]).ToDictionary(p => p.Pupil.FirstName, p => p.Password);
        ComputerA = Admin.AddComputer("3A");
        ComputerB = Admin.AddComputer("3B");
        using var db = AdminSource();
        PupilsA = Pupils(db, ClassA);
        PupilsB = Pupils(db, ClassB);
    }

    public PostgresServer Server { get; } = null!;

    public ClassAdmin Admin { get; } = null!;

    public string Database { get; } = string.Empty;

    public long ClassA { get; }

    public long ClassB { get; }

    public Dictionary<string, string> PasswordsA { get; } = [];

    public Dictionary<string, string> PasswordsB { get; } = [];

    public Dictionary<string, long> PupilsA { get; } = [];

    public Dictionary<string, long> PupilsB { get; } = [];

    public (string Login, string Password) ComputerA { get; }

    public (string Login, string Password) ComputerB { get; }

    public ClassFile FileA(string folder) => Admin.FileFor("3A", ComputerA.Login) with { Tls = new TlsSettings("disable"), Folder = folder };

    public NpgsqlDataSource ComputerSource((string Login, string Password) computer) =>
        ClassConnection.Create("127.0.0.1", Server.Port, Database, computer.Login, computer.Password, new TlsSettings("disable"));

    public NpgsqlDataSource AdminSource() =>
        ClassConnection.Create("127.0.0.1", Server.Port, Database, PostgresServer.AdminUser, Server.AdminPassword, new TlsSettings("disable"));

    private bool OwnServer { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Admin?.Dispose();
            if (OwnServer)
            {
                Server?.Dispose();
            }
        }
    }

    private static Dictionary<string, long> Pupils(NpgsqlDataSource db, long classId)
    {
        using var command = db.CreateCommand("SELECT first_name, id FROM mathquiz.pupils WHERE class_id = @c");
        command.Parameters.AddWithValue("c", classId);
        using var reader = command.ExecuteReader();
        var pupils = new Dictionary<string, long>();
        while (reader.Read())
        {
            pupils[reader.GetString(0)] = reader.GetInt64(1);
        }

        return pupils;
    }
}
