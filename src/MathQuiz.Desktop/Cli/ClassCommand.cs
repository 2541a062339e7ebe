using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Server;
using Npgsql;

namespace MathQuiz.Desktop.Cli;

/// <summary>
/// <c>MathQuiz class ...</c>: sets up and looks after a class server. Every command works from a script: it asks
/// nothing when a password file is given or nobody sits at the terminal, and its exit code tells what happened.
/// </summary>
public sealed class ClassCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;
    public const int ServerRefused = 3;
    public const int BadInput = 4;

    public const string Usage =
        "Usage: MathQuiz class init     --server HOST[:PORT] --admin-user USER [options]\n"
        + "       MathQuiz class add      CLASS --server ... --admin-user ... [options]\n"
        + "       MathQuiz class pupils   CLASS --from roster.csv --server ... --admin-user ... [options]\n"
        + "       MathQuiz class computer CLASS [--out DIR] --server ... --admin-user ... [options]\n"
        + "       MathQuiz class password CLASS PUPIL --server ... --admin-user ... [options]\n"
        + "       MathQuiz class teacher  LOGIN --class CLASS [--teacher-password-file FILE] --server ... --admin-user ... [options]\n\n"
        + "Options: --database NAME (default mathquiz), --password-file FILE (the admin's password; no prompt),\n"
        + "         --sslmode disable|prefer|require|verify-ca|verify-full (default prefer), --ca FILE (the school's CA).\n"
        + "Exit codes: 0 done, 1 failed, 2 wrong usage, 3 the server could not be reached or refused the login,\n"
        + "            4 a name or roster line that cannot be used.";

    private static readonly string[] FlagsWithValues = ["--server", "--admin-user", "--database", "--password-file", "--sslmode", "--ca", "--from", "--out", "--class", "--teacher-password-file"];

    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly Func<string?> askPassword;

    /// <param name="askPassword">Asks for the admin's password at the terminal; null when nobody can answer.</param>
    public ClassCommand(TextWriter output, TextWriter errors, Func<string?> askPassword)
    {
        this.output = output;
        this.errors = errors;
        this.askPassword = askPassword;
    }

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0] is "-h" or "--help")
        {
            (args.Count == 0 ? errors : output).WriteLine(Usage);
            return args.Count == 0 ? BadUsage : Done;
        }

        var verb = args[0];
        var positional = new List<string>();
        var flags = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(args[i]);
            }
            else if (!FlagsWithValues.Contains(args[i]) || i + 1 >= args.Count)
            {
                return Wrong(FlagsWithValues.Contains(args[i]) ? $"{args[i]} needs a value." : $"Unknown option \"{args[i]}\".");
            }
            else
            {
                flags[args[i]] = args[++i];
            }
        }

        var wanted = verb switch { "init" => 0, "add" or "pupils" or "computer" or "teacher" => 1, "password" => 2, _ => -1 };
        if (wanted < 0)
        {
            return Wrong($"Unknown class command \"{verb}\".");
        }

        if (positional.Count != wanted)
        {
            return Wrong(wanted == 0 ? "class init takes no name." : $"class {verb} needs {(wanted == 1 ? "the class's name" : "the class's name and the pupil's")}.");
        }

        if (!flags.TryGetValue("--server", out var serverText) || !flags.TryGetValue("--admin-user", out var adminUser))
        {
            return Wrong("--server and --admin-user are needed.");
        }

        if (ServerAddress.Parse(serverText, out var addressError) is not { } server)
        {
            return Wrong(addressError!);
        }

        var tls = new TlsSettings(flags.GetValueOrDefault("--sslmode", "prefer"), flags.GetValueOrDefault("--ca") is { } ca ? Path.GetFullPath(ca) : null);
        if (tls.Problem() is { } tlsProblem)
        {
            return Wrong(tlsProblem);
        }

        var database = flags.GetValueOrDefault("--database", "mathquiz");
        if (ClassAdmin.DatabaseProblem(database) is { } databaseProblem)
        {
            return Wrong(databaseProblem);
        }

        string? password;
        if (flags.TryGetValue("--password-file", out var passwordFile))
        {
            try
            {
                password = File.ReadAllText(passwordFile).TrimEnd('\r', '\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The password file cannot be read: {e.Message}");
                return BadInput;
            }
        }
        else
        {
            password = askPassword();
        }

        try
        {
            using var admin = new ClassAdmin(server, database, adminUser, password, tls);
            return verb switch
            {
                "init" => Init(admin, server),
                "add" => Add(admin, positional[0]),
                "pupils" => flags.TryGetValue("--from", out var roster) ? Pupils(admin, positional[0], roster) : Wrong("class pupils needs --from roster.csv."),
                "computer" => Computer(admin, positional[0], flags.GetValueOrDefault("--out")),
                "teacher" => flags.TryGetValue("--class", out var taught) ? Teacher(admin, taught, positional[0], flags.GetValueOrDefault("--teacher-password-file")) : Wrong("class teacher needs --class CLASS."),
                _ => Password(admin, positional[0], positional[1]),
            };
        }
        catch (ClassAdminException e)
        {
            errors.WriteLine(e.Message);
            return BadInput;
        }
        catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.InvalidPassword or PostgresErrorCodes.InvalidAuthorizationSpecification
            or PostgresErrorCodes.InsufficientPrivilege or PostgresErrorCodes.InvalidCatalogName)
        {
            errors.WriteLine($"The server at {server} refused: {e.MessageText}");
            return ServerRefused;
        }
        catch (PostgresException e)
        {
            errors.WriteLine($"The server at {server} could not do it: {e.MessageText}");
            return Failed;
        }
        catch (NpgsqlException e)
        {
            errors.WriteLine($"The server at {server} cannot be reached: {e.InnerException?.Message ?? e.Message}");
            return ServerRefused;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return Failed;
        }
    }

    private int Init(ClassAdmin admin, ServerAddress server)
    {
        var applied = admin.Init();
        output.WriteLine($"The class server at {server} is ready: database {admin.Database}, schema step {admin.SchemaStep()} ({applied} new).");
        return Done;
    }

    private int Add(ClassAdmin admin, string name)
    {
        admin.AddClass(name);
        output.WriteLine($"The class \"{name.Trim()}\" is there. Next: MathQuiz class pupils \"{name.Trim()}\" --from roster.csv ...");
        return Done;
    }

    private int Pupils(ClassAdmin admin, string name, string rosterFile)
    {
        string text;
        try
        {
            if (new FileInfo(rosterFile).Length > 1024 * 1024)
            {
                errors.WriteLine($"{rosterFile} is too large to be a class's roster.");
                return BadInput;
            }

            text = File.ReadAllText(rosterFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The roster cannot be read: {e.Message}");
            return BadInput;
        }

        var (pupils, problems) = RosterCsv.Parse(text);
        foreach (var problem in problems)
        {
            errors.WriteLine(problem);
        }

        var added = admin.AddPupils(name, pupils);
        output.WriteLine($"{added.Count} new pupils in \"{name.Trim()}\" ({pupils.Count - added.Count} were there already). Their picture passwords:");
        foreach (var (pupil, secret) in added)
        {
            output.WriteLine($"{pupil.FirstName}: {secret.Replace("-", ", ", StringComparison.Ordinal)}");
        }

        return problems.Count == 0 ? Done : BadInput;
    }

    private int Computer(ClassAdmin admin, string name, string? folder)
    {
        var (login, secret) = admin.AddComputer(name);
        var file = admin.FileFor(name.Trim(), login);
        if (folder is null)
        {
            output.WriteLine(file.ToJson());
            errors.WriteLine($"Keep the login's password in {ClassFile.PasswordFileName} beside class.json: {secret}");
            return Done;
        }

        Directory.CreateDirectory(folder);
        if (file.Tls.RootCertificate is { } ca)
        {
            File.Copy(ca, Path.Combine(folder, "class-ca.crt"), overwrite: true);
            file = file with { Tls = file.Tls with { RootCertificate = "class-ca.crt" } };
        }

        FileSafety.WriteReadable(Path.Combine(folder, ClassFile.PasswordFileName), secret + "\n");
        FileSafety.WriteReadable(Path.Combine(folder, ClassFile.FileName), file.ToJson() + "\n");
        output.WriteLine($"Wrote {Path.Combine(folder, ClassFile.FileName)} and {ClassFile.PasswordFileName} for the login {login}.");
        return Done;
    }

    private int Password(ClassAdmin admin, string name, string pupil)
    {
        var secret = admin.ResetPassword(name, pupil);
        output.WriteLine($"{pupil}: {secret.Replace("-", ", ", StringComparison.Ordinal)}");
        return Done;
    }

    private int Teacher(ClassAdmin admin, string className, string login, string? passwordFile)
    {
        string? chosen = null;
        if (passwordFile is not null)
        {
            try
            {
                chosen = File.ReadAllText(passwordFile).TrimEnd('\r', '\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The teacher's password file cannot be read: {e.Message}");
                return BadInput;
            }
        }

        var made = admin.AddTeacher(className, login, chosen);
        output.WriteLine($"{login} teaches \"{className.Trim()}\". In the game: Settings, Class, \"I am the teacher\", or MathQuiz --teacher.");
        if (made is not null && chosen is null)
        {
            // Only the person at the terminal sees it, never a log.
            errors.WriteLine($"The teacher's password: {made}");
        }

        return Done;
    }

    private int Wrong(string message)
    {
        errors.WriteLine(message);
        errors.WriteLine(Usage);
        return BadUsage;
    }
}
