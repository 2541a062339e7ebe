using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Server;

namespace MathQuiz.Tests.Classroom;

/// <summary>
/// A throwaway PostgreSQL for the tests: initdb in a temporary folder, pg_ctl on a free loopback port, TLS with a
/// CA made here, run as the unprivileged user 65534 when the tests run as root. One server serves the whole run
/// and is stopped when the test process ends.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    public const string AdminUser = "school_admin";
    private const string Nobody = "65534";

    private static readonly Lazy<PostgresServer> Shared = new(() => new PostgresServer(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<string?> Missing = new(FindProblem);
    private readonly string bin;
    private int databases;

    private PostgresServer()
    {
        bin = FindBin()!;
        RemoveStoppedLeftovers();
        Folder = Path.Combine(Path.GetTempPath(), "mathquiz-pg-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Folder);
        AdminPassword = Convert.ToHexString(Guid.NewGuid().ToByteArray());
        File.WriteAllText(Path.Combine(Folder, "pw"), AdminPassword);
        MakeCertificates();
        if (Environment.IsPrivilegedProcess)
        {
            Run("chown", "-R", $"{Nobody}:{Nobody}", Folder);
        }

        RunAsServer(Path.Combine(bin, "initdb"), "-D", DataFolder, "-U", AdminUser, "--pwfile", Path.Combine(Folder, "pw"),
            "--auth=scram-sha-256", "-E", "UTF8", "--no-sync");
        File.AppendAllText(Path.Combine(DataFolder, "postgresql.conf"),
            $"""

            listen_addresses = '127.0.0.1'
            unix_socket_directories = '{Folder}'
            ssl = on
            ssl_cert_file = '{Path.Combine(Folder, "server.crt")}'
            ssl_key_file = '{Path.Combine(Folder, "server.key")}'
            fsync = off
            max_connections = 200

            """);
        Port = FreePort();
        Start();
        // The test host gives its exit little time, so the server is stopped at once and its folder removed.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(deleteFolder: true, mode: "immediate");
    }

    /// <summary>The shared server, started on first use.</summary>
    public static PostgresServer Instance => Shared.Value;

    /// <summary>A server of its own, for a test that stops or restarts it while the others go on with theirs.</summary>
    public static PostgresServer StartOwn() => new();

    /// <summary>Why no server can be started here, or null.</summary>
    public static string? WhyNot => Missing.Value;

    public string Folder { get; }

    public int Port { get; private set; }

    public string AdminPassword { get; }

    /// <summary>The certificate of the CA that signed the server's own.</summary>
    public string CaCertificate => Path.Combine(Folder, "ca.crt");

    /// <summary>A CA that signed nothing the server has.</summary>
    public string OtherCaCertificate => Path.Combine(Folder, "other.crt");

    public ServerAddress Address => new("127.0.0.1", Port);

    private string DataFolder => Path.Combine(Folder, "data");

    /// <summary>An admin for a database of the server that no other test uses.</summary>
    public ClassAdmin NewDatabase(out string database)
    {
        database = $"t{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        return Admin(database);
    }

    public ClassAdmin Admin(string database) => new(Address, database, AdminUser, AdminPassword, new TlsSettings("disable"));

    public void Start() => RunAsServer(Path.Combine(bin, "pg_ctl"), "-D", DataFolder, "-l", Path.Combine(Folder, "log.txt"), "-w", "-t", "60",
        "-o", $"-p {Port}", "start");

    /// <summary>Stops the server at once, as a power cut or a crash would (immediate mode).</summary>
    public void Kill() => RunAsServer(Path.Combine(bin, "pg_ctl"), "-D", DataFolder, "-m", "immediate", "-w", "stop");

    public void Stop(bool deleteFolder = false, string mode = "fast")
    {
        try
        {
            RunAsServer(Path.Combine(bin, "pg_ctl"), "-D", DataFolder, "-m", mode, "-w", "stop");
        }
        catch (InvalidOperationException)
        {
            // Stopped already.
        }

        if (deleteFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The system's cleaner takes it later.
            }
        }
    }

    // A run that ended before its clean-up leaves a stopped server's folder: no postmaster.pid, and untouched for
    // a while, so a run on the same machine that is making its own just now keeps it.
    private static void RemoveStoppedLeftovers()
    {
        var before = DateTime.UtcNow - TimeSpan.FromMinutes(15);
        foreach (var old in Directory.EnumerateDirectories(Path.GetTempPath(), "mathquiz-pg-*"))
        {
            if (!File.Exists(Path.Combine(old, "data", "postmaster.pid")) && Directory.GetLastWriteTimeUtc(old) < before
                && (!Directory.Exists(Path.Combine(old, "data")) || Directory.GetLastWriteTimeUtc(Path.Combine(old, "data")) < before))
            {
                try
                {
                    Directory.Delete(old, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another run's, still being made or taken away.
                }
            }
        }
    }

    public void Dispose() => Stop(deleteFolder: true, mode: "immediate");

    private static string? FindBin()
    {
        var fromPath = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .FirstOrDefault(d => d.Length > 0 && File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
        if (fromPath is not null)
        {
            return fromPath;
        }

        return Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin")).OrderDescending()
                .FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")))
            : null;
    }

    private static string? FindProblem() =>
        OperatingSystem.IsWindows() ? "the class server tests start PostgreSQL the Unix way"
        : FindBin() is null ? "PostgreSQL (initdb, pg_ctl) is not installed"
        : !File.Exists("/usr/bin/openssl") ? "openssl is not installed, and the tests make their CA with it"
        : Environment.IsPrivilegedProcess && !File.Exists("/usr/bin/setpriv") ? "running as root without setpriv to drop the privilege"
        : null;

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private void MakeCertificates()
    {
        string F(string name) => Path.Combine(Folder, name);
        File.WriteAllText(F("san.ext"), "subjectAltName=DNS:localhost\n");
        Run("openssl", "req", "-x509", "-newkey", "rsa:2048", "-nodes", "-keyout", F("ca.key"), "-out", F("ca.crt"), "-days", "2", "-subj", "/CN=Test School CA");
        Run("openssl", "req", "-x509", "-newkey", "rsa:2048", "-nodes", "-keyout", F("other.key"), "-out", F("other.crt"), "-days", "2", "-subj", "/CN=Another CA");
        Run("openssl", "req", "-newkey", "rsa:2048", "-nodes", "-keyout", F("server.key"), "-out", F("server.csr"), "-subj", "/CN=localhost");
        Run("openssl", "x509", "-req", "-in", F("server.csr"), "-CA", F("ca.crt"), "-CAkey", F("ca.key"), "-CAcreateserial",
            "-out", F("server.crt"), "-days", "2", "-extfile", F("san.ext"));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(F("server.key"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static void RunAsServer(string program, params string[] arguments)
    {
        if (Environment.IsPrivilegedProcess)
        {
            Run("/usr/bin/setpriv", [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", program, .. arguments]);
        }
        else
        {
            Run(program, arguments);
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        // The unprivileged user may not be allowed into the folder the tests run from, so every tool starts in the
        // temporary folder, which everyone may enter.
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["LC_ALL"] = "C";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {output.Result}{errors.Result}");
        }
    }
}
