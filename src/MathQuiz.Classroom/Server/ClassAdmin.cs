using System.Security.Cryptography;
using System.Text.RegularExpressions;
using MathQuiz.Classroom.Joining;
using Npgsql;

namespace MathQuiz.Classroom.Server;

/// <summary>
/// The set-up of a class server, done with the school's admin login: the database, its roles and schema, the
/// classes, their pupils and the logins of their computers. Names of roles and databases cannot be query
/// parameters, so they are checked against a strict pattern and quoted by the server's own format(%I).
/// </summary>
public sealed partial class ClassAdmin : IDisposable
{
    private readonly ServerAddress server;
    private readonly string user;
    private readonly string? password;
    private readonly TlsSettings tls;
    private readonly NpgsqlDataSource source;

    public ClassAdmin(ServerAddress server, string database, string user, string? password, TlsSettings tls)
    {
        if (DatabaseProblem(database) is { } problem)
        {
            throw new ClassAdminException(problem);
        }

        this.server = server;
        Database = database;
        this.user = user;
        this.password = password;
        this.tls = tls;
        source = ClassConnection.Create(server.Host, server.Port, database, user, password, tls, maxPool: 1);
    }

    public string Database { get; }

    public string ComputerRole => Database + "_computer";

    public string TeacherRole => Database + "_teacher";

    /// <summary>Why a database name is refused, or null: lower-case letters, digits and underscores, up to 40.</summary>
    public static string? DatabaseProblem(string name) =>
        DatabaseName().IsMatch(name) ? null : $"The database name \"{name}\" should be lower-case letters, digits and _ (up to 40), starting with a letter.";

    /// <summary>
    /// Makes the database, its roles and brings its schema up to date, or up to <paramref name="lastStep"/> (a server
    /// kept at an older game's schema); returns the number of steps it applied.
    /// </summary>
    public int Init(int? lastStep = null)
    {
        using (var maintenance = ClassConnection.Create(server.Host, server.Port, "postgres", user, password, tls, maxPool: 1))
        using (var connection = maintenance.OpenConnection())
        {
            if (Scalar<bool>(connection, "SELECT NOT EXISTS (SELECT 1 FROM pg_database WHERE datname = @d)", ("d", Database)))
            {
                Execute(connection, Formatted(connection, "CREATE DATABASE %I", Database));
            }

            foreach (var role in new[] { ComputerRole, TeacherRole })
            {
                if (Scalar<bool>(connection, "SELECT NOT EXISTS (SELECT 1 FROM pg_roles WHERE rolname = @r)", ("r", role)))
                {
                    Execute(connection, Formatted(connection, "CREATE ROLE %I NOLOGIN", role));
                }
            }

            // No other login may connect or make temporary tables; only the class's own roles may connect.
            Execute(connection, Formatted(connection, "REVOKE ALL ON DATABASE %I FROM PUBLIC", Database));
            Execute(connection, Formatted(connection, "GRANT CONNECT ON DATABASE %I TO %I, %I", Database, ComputerRole, TeacherRole));
        }

        using var db = source.OpenConnection();
        Execute(db, "CREATE TABLE IF NOT EXISTS public.schema_version (step int PRIMARY KEY, applied timestamptz NOT NULL DEFAULT now())");
        Execute(db, "REVOKE ALL ON public.schema_version FROM PUBLIC");
        var applied = 0;
        for (var step = 1; step <= Math.Min(lastStep ?? int.MaxValue, ClassSchema.Steps.Count); step++)
        {
            using var transaction = db.BeginTransaction();
            Execute(db, "SELECT pg_advisory_xact_lock(20231)");
            if (Scalar<bool>(db, "SELECT EXISTS (SELECT 1 FROM public.schema_version WHERE step = @s)", ("s", step)))
            {
                transaction.Commit();
                continue;
            }

            var sql = ClassSchema.Steps[step - 1]
                .Replace(ClassSchema.ComputerRole, Quoted(db, ComputerRole), StringComparison.Ordinal)
                .Replace(ClassSchema.TeacherRole, Quoted(db, TeacherRole), StringComparison.Ordinal);
            Execute(db, sql);
            Execute(db, "INSERT INTO public.schema_version (step) VALUES (@s)", ("s", step));
            transaction.Commit();
            applied++;
        }

        return applied;
    }

    /// <summary>The highest schema step the database has, 0 for none.</summary>
    public int SchemaStep()
    {
        using var db = source.OpenConnection();
        return Scalar<bool>(db, "SELECT to_regclass('public.schema_version') IS NULL")
            ? 0
            : Scalar<int>(db, "SELECT coalesce(max(step), 0) FROM public.schema_version");
    }

    public long AddClass(string name)
    {
        name = name.Trim();
        if (name.Length is 0 or > 80 || name.Any(char.IsControl))
        {
            throw new ClassAdminException($"A class name should be 1 to 80 letters, not \"{name}\".");
        }

        using var db = source.OpenConnection();
        var id = Scalar<long?>(db, "INSERT INTO mathquiz.classes (name) VALUES (@n) ON CONFLICT (name) DO NOTHING RETURNING id", ("n", name));
        return id ?? throw new ClassAdminException($"There is a class \"{name}\" already.");
    }

    /// <summary>Adds the pupils not on the class yet, each with a new picture password; pupils already there keep theirs.</summary>
    public IReadOnlyList<(RosterEntry Pupil, string Password)> AddPupils(string className, IEnumerable<RosterEntry> pupils)
    {
        using var db = source.OpenConnection();
        using var transaction = db.BeginTransaction();
        var classId = ClassId(db, className);
        var added = new List<(RosterEntry, string)>();
        foreach (var pupil in pupils)
        {
            var id = Scalar<long?>(db,
                "INSERT INTO mathquiz.pupils (class_id, first_name, picture) VALUES (@c, @n, @p) ON CONFLICT (class_id, first_name) DO NOTHING RETURNING id",
                ("c", classId), ("n", pupil.FirstName), ("p", pupil.Picture));
            if (id is { } pupilId)
            {
                var secret = PicturePassword.NewPassword();
                SetSecret(db, pupilId, secret);
                added.Add((pupil, secret));
            }
        }

        transaction.Commit();
        return added;
    }

    /// <summary>Gives a pupil a new picture password and lifts any pause of their sign-in.</summary>
    public string ResetPassword(string className, string firstName)
    {
        using var db = source.OpenConnection();
        var classId = ClassId(db, className);
        var pupil = Scalar<long?>(db, "SELECT id FROM mathquiz.pupils WHERE class_id = @c AND first_name = @n", ("c", classId), ("n", firstName))
            ?? throw new ClassAdminException($"The class \"{className}\" has no pupil \"{firstName}\".");
        var secret = PicturePassword.NewPassword();
        SetSecret(db, pupil, secret);
        return secret;
    }

    /// <summary>Makes a login for one more computer of the class; its password is random and known to the caller only.</summary>
    public (string Login, string Password) AddComputer(string className)
    {
        using var db = source.OpenConnection();
        using var transaction = db.BeginTransaction();
        var classId = ClassId(db, className);
        var login = $"{Database}_pc_{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(5))}";
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');
        Execute(db, Formatted(db, "CREATE ROLE %I LOGIN PASSWORD %L IN ROLE %I", login, ScramVerifier.For(secret), ComputerRole));
        Execute(db, "INSERT INTO mathquiz.computers (login, class_id) VALUES (@l, @c)", ("l", login), ("c", classId));
        transaction.Commit();
        return (login, secret);
    }

    /// <summary>The class.json a computer of the class needs, for the login <paramref name="login"/>.</summary>
    public ClassFile FileFor(string className, string login) => new()
    {
        Server = server.Host,
        Port = server.Port,
        Database = Database,
        Class = className,
        Login = login,
        Tls = tls,
    };

    public void Dispose() => source.Dispose();

    private static void SetSecret(NpgsqlConnection db, long pupil, string secret) =>
        Execute(db,
            """
            INSERT INTO mathquiz.pupil_secrets (pupil_id, hash) VALUES (@p, mathquiz.crypt(@s, mathquiz.gen_salt('bf', 8)))
            ON CONFLICT (pupil_id) DO UPDATE SET hash = excluded.hash, failures = 0, paused_until = NULL
            """,
            ("p", pupil), ("s", secret));

    private static long ClassId(NpgsqlConnection db, string className) =>
        Scalar<long?>(db, "SELECT id FROM mathquiz.classes WHERE name = @n", ("n", className.Trim()))
        ?? throw new ClassAdminException($"There is no class \"{className}\"; add it with: MathQuiz class add \"{className}\"");

    private static string Quoted(NpgsqlConnection db, string identifier) => Scalar<string>(db, "SELECT quote_ident(@i)", ("i", identifier))!;

    /// <summary>A statement with names and literals put in by the server's format(), which quotes each one.</summary>
    private static string Formatted(NpgsqlConnection db, string pattern, params string[] values)
    {
        using var command = new NpgsqlCommand($"SELECT format(@pattern{string.Concat(values.Select((_, i) => $", @v{i}"))})", db);
        command.Parameters.AddWithValue("pattern", pattern);
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue($"v{i}", values[i]);
        }

        return (string)command.ExecuteScalar()!;
    }

    private static void Execute(NpgsqlConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static T? Scalar<T>(NpgsqlConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, sql, parameters);
        var value = command.ExecuteScalar();
        return value is null or DBNull ? default : (T)value;
    }

    private static NpgsqlCommand Command(NpgsqlConnection db, string sql, (string Name, object Value)[] parameters)
    {
        var command = new NpgsqlCommand(sql, db);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    [GeneratedRegex("^[a-z][a-z0-9_]{0,39}$")]
    private static partial Regex DatabaseName();
}
