using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Desktop.Cli;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>The set-up command as a school's script runs it: against a real server, no prompts, exit codes.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class ClassCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    [ClassServerFact]
    public void ASchoolSetsUpAClassFromTheCommandLineAndAComputerJoinsWithTheFileItGets()
    {
        var server = PostgresServer.Instance;
        var database = $"cli{Environment.ProcessId}";
        File.WriteAllText(folder.File("admin.pw"), server.AdminPassword + "\n");
        File.WriteAllText(folder.File("roster.csv"), "First name;Picture\nAda;Girl\n\"Bo\";\nAda;Boy\n\n");
        string[] Args(params string[] words) =>
            [.. words, "--server", $"127.0.0.1:{server.Port}", "--admin-user", PostgresServer.AdminUser, "--password-file", folder.File("admin.pw"),
             "--database", database, "--sslmode", "disable"];

        Expect(ClassCommand.Done, $"schema step {MathQuiz.Classroom.Server.ClassSchema.Steps.Count} ({MathQuiz.Classroom.Server.ClassSchema.Steps.Count} new)", Args("init"));
        Expect(ClassCommand.Done, "(0 new)", Args("init"));
        Expect(ClassCommand.Done, "is there", Args("add", "2B"));
        Expect(ClassCommand.BadInput, "already", Args("add", "2B"));
        var text = Expect(ClassCommand.BadInput, "2 new pupils", Args("pupils", "2B", "--from", folder.File("roster.csv")));
        Assert.Contains("Line 4 repeats the name Ada", text, StringComparison.Ordinal);
        var adaPassword = text.Split('\n').Single(l => l.StartsWith("Ada: ", StringComparison.Ordinal))[5..].Trim().Replace(", ", "-", StringComparison.Ordinal);
        Assert.True(PicturePassword.IsValid(adaPassword), adaPassword);
        Expect(ClassCommand.BadInput, "no class \"9Z\"", Args("pupils", "9Z", "--from", folder.File("roster.csv")));

        var joined = folder.File("joined");
        Expect(ClassCommand.Done, "Wrote", Args("computer", "2B", "--out", joined));
        Expect(ClassCommand.Done, "Ada: ", Args("password", "2B", "Ada"));
        var file = ClassFileLocations.Read(Path.Combine(joined, ClassFile.FileName), out var error);
        Assert.True(file is not null, error);
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(file.PasswordPath);
            Assert.Equal(UnixFileMode.OtherRead, mode & (UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.GroupWrite));
        }
        using var computer = ClassConnection.ForComputer(file, file.ReadPassword(out _)!);
        using var command = computer.CreateCommand("SELECT string_agg(first_name, ',' ORDER BY first_name) FROM mathquiz.pupils");
        Assert.Equal("Ada,Bo", command.ExecuteScalar());
    }

    public static TheoryData<string, int, string> Refusals => new()
    {
        { "wrong-password", ClassCommand.ServerRefused, "refused" },
        { "nobody-listens", ClassCommand.ServerRefused, "cannot be reached" },
        { "unknown-verb", ClassCommand.BadUsage, "Unknown class command" },
        { "bad-database", ClassCommand.BadUsage, "lower-case letters" },
        { "bad-port", ClassCommand.BadUsage, "from 1 to 65535" },
    };

    [ClassServerTheory]
    [MemberData(nameof(Refusals))]
    public void ACommandThatCannotBeDoneSaysWhyWithItsExitCode(string fault, int expected, string message)
    {
        var server = PostgresServer.Instance;
        File.WriteAllText(folder.File("pw"), fault == "wrong-password" ? "not it" : server.AdminPassword);
        var port = fault switch { "nobody-listens" => "1", "bad-port" => "70000", _ => server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        string[] args = [fault == "unknown-verb" ? "launch" : "init", "--server", $"127.0.0.1:{port}", "--admin-user", PostgresServer.AdminUser,
            "--password-file", folder.File("pw"), "--database", fault == "bad-database" ? "Robert'); DROP" : "cli_refusals", "--sslmode", "disable"];
        Expect(expected, message, args);
    }

    [ClassServerFact]
    public void AComputerConnectsWithVerifyFullWhenTheSchoolGivesItsCaAndRefusesAnotherCa()
    {
        var server = PostgresServer.Instance;
        var good = new TlsSettings("verify-full", server.CaCertificate);
        using (var trusted = ClassConnection.Create("localhost", server.Port, "postgres", PostgresServer.AdminUser, server.AdminPassword, good))
        using (var command = trusted.CreateCommand("SELECT ssl FROM pg_stat_ssl WHERE pid = pg_backend_pid()"))
        {
            Assert.Equal(true, command.ExecuteScalar());
        }

        using var other = ClassConnection.Create("localhost", server.Port, "postgres", PostgresServer.AdminUser, server.AdminPassword,
            new TlsSettings("verify-full", server.OtherCaCertificate));
        Assert.ThrowsAny<NpgsqlException>(() => other.OpenConnection());

        // The certificate names localhost only: the same server by its address passes verify-ca and fails verify-full.
        using (var byAddress = ClassConnection.Create("127.0.0.1", server.Port, "postgres", PostgresServer.AdminUser, server.AdminPassword,
            good with { Mode = "verify-ca" }))
        using (var connection = byAddress.OpenConnection())
        {
            Assert.True(connection.State == System.Data.ConnectionState.Open);
        }

        using var wrongName = ClassConnection.Create("127.0.0.1", server.Port, "postgres", PostgresServer.AdminUser, server.AdminPassword, good);
        Assert.ThrowsAny<Exception>(() => wrongName.OpenConnection());
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Runs the command, checks its exit code and that it printed <paramref name="piece"/>; returns all it printed.</summary>
    private static string Expect(int code, string piece, string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var actual = new ClassCommand(output, errors, () => throw new InvalidOperationException("a script is never asked")).Run(args);
        var text = output.ToString() + errors.ToString();
        Assert.True(actual == code && text.Contains(piece, StringComparison.Ordinal), $"exit {actual}, wanted {code} and \"{piece}\" in: {text}");
        return text;
    }
}
