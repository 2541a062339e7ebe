using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Tests.Classroom;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace MathQuiz.ClassroomLoad;

/// <summary>
/// The class server under a school's load on loopback: many simulated computers, each sending a level's answers
/// every period, with sign-ins; then a restart of the server, an outage, a computer killed mid-send and batches sent
/// twice; at the end every event handed over is counted on the server, lost and doubled.
/// </summary>
internal static class Program
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--one-computer")
        {
            return OneComputer(args);
        }

        var o = Options(args);
        int Opt(string name) => int.Parse(o[name], Invariant);
        if (PostgresServer.WhyNot is { } why)
        {
            Console.Error.WriteLine($"No PostgreSQL here: {why}.");
            return 1;
        }

        var computers = Opt("--computers");
        var classes = Opt("--classes");
        var pupilsPerClass = Opt("--pupils");
        var period = TimeSpan.FromSeconds(Opt("--period"));
        var server = PostgresServer.Instance;
        var work = Path.Combine(Path.GetTempPath(), "mathquiz-load-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        Console.WriteLine($"PostgreSQL on 127.0.0.1:{server.Port}; {classes} classes x {pupilsPerClass} pupils, {computers} computers, a level every {period.TotalSeconds} s.");

        var setup = Stopwatch.StartNew();
        using var admin = server.Admin("load");
        admin.Init();
        using var adminSource = ClassConnection.Create("127.0.0.1", server.Port, "load", PostgresServer.AdminUser, server.AdminPassword, new TlsSettings("disable"));
        var fleet = new List<SimulatedComputer>();
        for (var c = 0; c < classes; c++)
        {
            var name = $"C{c}";
            admin.AddClass(name);
            var secrets = admin.AddPupils(name, Enumerable.Range(0, pupilsPerClass).Select(p => new MathQuiz.Classroom.Server.RosterEntry($"Pupil{p}", ""))).ToDictionary(p => p.Pupil.FirstName, p => p.Password);
            var ids = PupilIds(adminSource, name);
            var passwords = ids.ToDictionary(p => p.Value, p => secrets[p.Key]);
            for (var k = 0; k < computers / classes; k++)
            {
                var (login, password) = admin.AddComputer(name);
                fleet.Add(new SimulatedComputer(fleet.Count, Path.Combine(work, $"c{fleet.Count}"), login, password, server.Port, "load", [.. ids.Values], passwords));
            }
        }

        Console.WriteLine($"Set up in {setup.Elapsed.TotalSeconds:F0} s.");
        using var watch = new ServerWatch(Path.Combine(server.Folder, "data"), adminSource);
        var load = new Load(fleet, period);

        // The steady part.
        var cpu0 = watch.CpuSeconds();
        var t0 = DateTime.UtcNow;
        load.Run(TimeSpan.FromSeconds(Opt("--steady")), _ => { });
        var t1 = DateTime.UtcNow;
        var cpu1 = watch.CpuSeconds();
        var (events, p50, p99) = Accepted(adminSource, t0, t1);
        var wall = (t1 - t0).TotalSeconds;
        var connections = watch.Samples.Count == 0 ? 0 : watch.Samples.Average();
        Console.WriteLine($"Steady {wall:F0} s: {events / wall:F0} events/s accepted ({events} events), answer to row p50 {p50 * 1000:F1} ms, p99 {p99 * 1000:F1} ms;");
        Console.WriteLine($"  server CPU {(cpu1 - cpu0) / wall * 100:F0} % of one core, connections mean {connections:F1}, most {watch.MostConnections}; sign-ins {load.SignIns} ({load.SignInsRight} right); rounds late {load.Late}; rounds that found the server away {load.Failed}.");

        // The faults, with the load going on: a restart, an outage, and a computer killed in the middle of a send.
        var outage = TimeSpan.FromSeconds(Opt("--outage"));
        var killed = Task.Run(() => KillOneMidSend(server, admin, work, fleet[0]));
        var failedBefore = load.Failed;
        var f0 = DateTime.UtcNow;
        var backAt = DateTime.MaxValue;
        load.Run(TimeSpan.FromSeconds(Opt("--faults")), elapsed =>
        {
            if (elapsed >= TimeSpan.FromSeconds(10) && !Flag("restart"))
            {
                Console.WriteLine("  restarting the server (immediate stop, as a crash)...");
                server.Kill();
                server.Start();
            }

            if (elapsed >= TimeSpan.FromSeconds(20) && !Flag("outage"))
            {
                Console.WriteLine($"  the server is away for {outage.TotalSeconds:F0} s...");
                server.Stop();
                Thread.Sleep(outage);
                server.Start();
                backAt = DateTime.UtcNow;
                Console.WriteLine("  the server is back.");
            }
        });
        var f1 = DateTime.UtcNow;
        var killedResult = killed.Result;
        Console.WriteLine($"Faults: rounds that found the server away {load.Failed - failedBefore}.");

        // The answers kept through the outage count from their answer to their row, so the wait shows in p50 and p99.
        var (faultEvents, faultP50, faultP99) = Accepted(adminSource, f0, f1);
        Console.WriteLine($"Faults {(f1 - f0).TotalSeconds:F0} s: {faultEvents / (f1 - f0).TotalSeconds:F0} events/s accepted ({faultEvents} events), answer to row p50 {faultP50 * 1000:F1} ms, p99 {faultP99 * 1000:F1} ms.");
        if (backAt < f1)
        {
            var (after, afterP50, afterP99) = Accepted(adminSource, backAt, f1);
            Console.WriteLine($"  after the server came back ({(f1 - backAt).TotalSeconds:F0} s): {after / (f1 - backAt).TotalSeconds:F0} events/s accepted ({after} events), answer to row p50 {afterP50:F1} s, p99 {afterP99:F1} s.");
        }

        // Batches sent twice: the computer's outbox as it was before the server took the batch.
        var resent = 0;
        foreach (var computer in fleet.Take(20))
        {
            computer.PlayLevel();
            computer.Sync.KeepLocally();
            var db = Path.Combine(computer.Folder, Outbox.FileName);
            SqliteConnection.ClearAllPools();
            var before = File.ReadAllBytes(db);
            var waiting = computer.Outbox.WaitingCount();
            computer.Sync.SendNow();
            SqliteConnection.ClearAllPools();
            File.Delete(db + "-wal");
            File.Delete(db + "-shm");
            File.WriteAllBytes(db, before);
            resent += waiting;
            computer.Sync.SendNow();
        }

        // Everything waiting goes out, then every event handed over is looked for on the server.
        for (var round = 0; round < 5 && fleet.Any(c => c.Outbox.WaitingCount() > 0); round++)
        {
            Parallel.ForEach(fleet, new ParallelOptions { MaxDegreeOfParallelism = 32 }, c => c.Sync.SendNow());
        }

        var (lost, doubled, total) = Count(adminSource, fleet);
        Console.WriteLine($"Resent {resent} events in 20 batches; killed -9 mid-send: {killedResult}.");
        Console.WriteLine($"Counted {total} events on the server: rows lost {lost}, rows doubled {doubled}.");
        watch.Dispose();
        foreach (var computer in fleet)
        {
            computer.Dispose();
        }

        Directory.Delete(work, recursive: true);
        return lost == 0 && doubled == 0 && killedResult.StartsWith("lost 0, doubled 0", StringComparison.Ordinal) ? 0 : 1;
    }

    private static readonly ConcurrentDictionary<string, bool> Flags = new();

    private static bool Flag(string name) => !Flags.TryAdd(name, true);

    private static Dictionary<string, string> Options(string[] args)
    {
        var o = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["--computers"] = "1200",
            ["--classes"] = "40",
            ["--pupils"] = "30",
            ["--period"] = "30",
            ["--steady"] = "60",
            ["--faults"] = "50",
            ["--outage"] = "20",
        };
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            o[args[i]] = args[i + 1];
        }

        return o;
    }

    private static Dictionary<string, long> PupilIds(NpgsqlDataSource db, string className)
    {
        using var command = db.CreateCommand("SELECT p.first_name, p.id FROM mathquiz.pupils p JOIN mathquiz.classes c ON c.id = p.class_id WHERE c.name = @n");
        command.Parameters.AddWithValue("n", className);
        using var r = command.ExecuteReader();
        var ids = new Dictionary<string, long>();
        while (r.Read())
        {
            ids[r.GetString(0)] = r.GetInt64(1);
        }

        return ids;
    }

    private static (long Events, double P50, double P99) Accepted(NpgsqlDataSource db, DateTime from, DateTime to)
    {
        using var command = db.CreateCommand("""
            SELECT (SELECT count(*) FROM mathquiz.answers WHERE received_at BETWEEN @a AND @b)
                 + (SELECT count(*) FROM mathquiz.changes WHERE received_at BETWEEN @a AND @b),
                   percentile_cont(0.5) WITHIN GROUP (ORDER BY extract(epoch FROM received_at - answered_at)),
                   percentile_cont(0.99) WITHIN GROUP (ORDER BY extract(epoch FROM received_at - answered_at))
            FROM mathquiz.answers WHERE received_at BETWEEN @a AND @b
            """);
        command.Parameters.AddWithValue("a", from);
        command.Parameters.AddWithValue("b", to);
        using var r = command.ExecuteReader();
        r.Read();
        return (r.GetInt64(0), r.IsDBNull(1) ? 0 : r.GetDouble(1), r.IsDBNull(2) ? 0 : r.GetDouble(2));
    }

    /// <summary>Per login: the events it handed over against the rows, and rows whose unique question appears twice.</summary>
    private static (long Lost, long Doubled, long Total) Count(NpgsqlDataSource db, List<SimulatedComputer> fleet)
    {
        var rows = new Dictionary<string, (long Answers, long Distinct, long Changes)>();
        using (var command = db.CreateCommand("""
            SELECT login, count(*), count(DISTINCT question), (SELECT count(*) FROM mathquiz.changes c WHERE c.login = a.login)
            FROM mathquiz.answers a GROUP BY login
            """))
        using (var r = command.ExecuteReader())
        {
            while (r.Read())
            {
                rows[r.GetString(0)] = (r.GetInt64(1), r.GetInt64(2), r.GetInt64(3));
            }
        }

        long lost = 0, doubled = 0, total = 0;
        foreach (var c in fleet)
        {
            var (answers, distinct, changes) = rows.GetValueOrDefault(c.Login);
            lost += Math.Max(0, c.AnswersGiven - distinct) + Math.Max(0, c.ChangesGiven - changes);
            doubled += (answers - distinct) + Math.Max(0, changes - c.ChangesGiven) + Math.Max(0, distinct - c.AnswersGiven);
            total += answers + changes;
        }

        return (lost, doubled, total);
    }

    /// <summary>A computer in a process of its own, killed with SIGKILL while it sends; the same outbox is then sent again.</summary>
    private static string KillOneMidSend(PostgresServer server, MathQuiz.Classroom.Server.ClassAdmin admin, string work, SimulatedComputer classmate)
    {
        const int Answers = 20_000;
        var (login, password) = admin.AddComputer("C0");
        var folder = Path.Combine(work, "killed");
        Directory.CreateDirectory(folder);
        var self = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(self);
        }

        foreach (var a in new[] { "--one-computer", folder, login, password, server.Port.ToString(Invariant), Answers.ToString(Invariant), classmate.RandomPupil().ToString(Invariant) })
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        if (child.StandardOutput.ReadLine() != "KEPT")
        {
            return "the child computer did not start";
        }

        using var db = ClassConnection.Create("127.0.0.1", server.Port, "load", PostgresServer.AdminUser, server.AdminPassword, new TlsSettings("disable"));
        var seen = 0L;
        for (var look = 0; look < 3000 && seen < 2000 && !child.HasExited; look++)
        {
            Thread.Sleep(5);
            seen = RowsOf(db, login);
        }

        var midSend = !child.HasExited;
        child.Kill();
        child.WaitForExit();
        var outbox = Outbox.Open(folder);
        using var sync = new ClassSync(ClassConnection.ForComputer(new ClassFile { Server = "127.0.0.1", Port = server.Port, Database = "load", Class = "C0", Login = login, Tls = new TlsSettings("disable") }, password), outbox, TimeProvider.System, _ => { });
        for (var round = 0; round < 20 && !sync.SendNow(); round++)
        {
            Thread.Sleep(1000);
        }

        var rows = RowsOf(db, login);
        using var distinct = db.CreateCommand("SELECT count(DISTINCT question) FROM mathquiz.answers WHERE login = @l");
        distinct.Parameters.AddWithValue("l", login);
        var unique = (long)distinct.ExecuteScalar()!;
        return $"lost {Answers - unique}, doubled {rows - unique} ({seen} rows were in when it was killed{(midSend ? string.Empty : ", but it had finished")})";
    }

    private static long RowsOf(NpgsqlDataSource db, string login)
    {
        try
        {
            using var command = db.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE login = @l");
            command.Parameters.AddWithValue("l", login);
            return (long)command.ExecuteScalar()!;
        }
        catch (NpgsqlException)
        {
            return 0;
        }
    }

    private static int OneComputer(string[] args)
    {
        var (folder, login, password, port, answers, pupil) = (args[1], args[2], args[3], int.Parse(args[4], Invariant), int.Parse(args[5], Invariant), long.Parse(args[6], Invariant));
        var outbox = Outbox.Open(folder);
        var file = new ClassFile { Server = "127.0.0.1", Port = port, Database = "load", Class = "C0", Login = login, Tls = new TlsSettings("disable") };
        using var sync = new ClassSync(ClassConnection.ForComputer(file, password), outbox, TimeProvider.System, _ => { });
        var now = DateTimeOffset.UtcNow;
        for (var i = 0; i < answers; i++)
        {
            sync.Record(new ClassAnswer(pupil, now, "Carpma", 3, $"killed:{i}", "12", true, 3f));
        }

        sync.KeepLocally();
        Console.WriteLine("KEPT");
        while (!sync.SendNow())
        {
            Thread.Sleep(500);
        }

        return 0;
    }
}
