using BenchmarkDotNet.Attributes;
using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Server;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Teaching;

namespace MathQuiz.Benchmarks;

/// <summary>
/// Opening the class view: 30 pupils with 10,000 answers each on a class server of this machine, every figure worked
/// out by the server. bench/teacher/run.sh starts a throwaway PostgreSQL and passes it in MATHQUIZ_BENCH_PG
/// (host:port), MATHQUIZ_BENCH_PG_USER and MATHQUIZ_BENCH_PG_PASSWORD.
/// </summary>
[MemoryDiagnoser]
public class ClassViewBenchmarks : IDisposable
{
    private const int Pupils = 30;
    private const int AnswersEach = 10_000;
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
    private readonly MathQuiz.Platform.Services.DebugLog log = new();
    private TeacherDesk? desk;
    private long classId;
    private PupilGlance? pupil;

    [GlobalSetup]
    public void Setup()
    {
        var server = ServerAddress.Parse(Environment.GetEnvironmentVariable("MATHQUIZ_BENCH_PG") ?? "127.0.0.1:5432", out _)!;
        var user = Environment.GetEnvironmentVariable("MATHQUIZ_BENCH_PG_USER") ?? "postgres";
        var password = Environment.GetEnvironmentVariable("MATHQUIZ_BENCH_PG_PASSWORD");
        var tls = new TlsSettings("disable");
        const string database = "bench_class";
        using var admin = new ClassAdmin(server, database, user, password, tls);
        admin.Init();
        using var db = ClassConnection.Create(server.Host, server.Port, database, user, password, tls, commandSeconds: 600);
        using (var exists = db.CreateCommand("SELECT id FROM mathquiz.classes WHERE name = '5B'"))
        {
            classId = exists.ExecuteScalar() is long id ? id : 0;
        }

        if (classId == 0)
        {
            classId = admin.AddClass("5B");
            admin.AddPupils("5B", Enumerable.Range(1, Pupils).Select(i => new RosterEntry($"Pupil {i}", string.Empty)));
            admin.AddTeacher("5B", "bench_teacher", "bench-teacher-password");

            // Every pupil answers a year of multiplication, division and addition; a third wrong, one a minute.
            using var fill = db.CreateCommand(
                """
                INSERT INTO mathquiz.answers (device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at)
                SELECT '00000000-0000-0000-0000-000000000001', p.id * 100000 + g, p.class_id, p.id,
                       (ARRAY['Carpma', 'Bolme', 'Toplama'])[1 + g % 3], 1 + g % 15,
                       CASE g % 3 WHEN 0 THEN (1 + g % 15) || ' x ' || (1 + (g / 15) % 15) || ' = ?'
                                  WHEN 1 THEN ((1 + g % 15) * (1 + (g / 15) % 15)) || ' / ' || (1 + g % 15) || ' = ?'
                                  ELSE (g % 50) || ' + ' || (g % 7) || ' = ?' END,
                       '1', (g * 7 + p.id) % 3 <> 0, 1 + (g % 9), @now - (g || ' minutes')::interval * 50
                FROM mathquiz.pupils p, generate_series(1, @each) g WHERE p.class_id = @c;
                INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, value, changed_at)
                SELECT '00000000-0000-0000-0000-000000000002', p.id * 100 + l, p.class_id, p.id, 'CarpmaLevel' || l, 'i', (1 + l % 4)::text, @now
                FROM mathquiz.pupils p, generate_series(1, 15) l WHERE p.class_id = @c;
                ANALYZE mathquiz.answers;
                """);
            fill.Parameters.AddWithValue("now", Now);
            fill.Parameters.AddWithValue("each", AnswersEach);
            fill.Parameters.AddWithValue("c", classId);
            fill.ExecuteNonQuery();
        }

        desk = TeacherDesk.SignIn(server.Host, server.Port, database, "bench_teacher", "bench-teacher-password", tls).Desk
            ?? throw new InvalidOperationException("The benchmark's teacher could not sign in.");
        pupil = desk.Glance(classId, Now)[0];
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    // Not sealed: the benchmark runner makes a class of its own from it.
    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            desk?.Dispose();
            desk = null;
            log.Dispose();
        }
    }

    /// <summary>Everything the class view shows when it opens: the pupils, the fact grids, who needs help, the practices.</summary>
    [Benchmark]
    public ClassFigures OpenTheClassView() => ClassFigures.Read(desk!, classId, Now, DateOnly.FromDateTime(Now.UtcDateTime));

    [Benchmark]
    public IReadOnlyList<PupilGlance> TheClassAtAGlance() => desk!.Glance(classId, Now);

    [Benchmark]
    public IReadOnlyList<ClassFact> TheFactGrid() => desk!.Facts(classId);

    [Benchmark]
    public IReadOnlyList<HelpReason> WhoNeedsHelp() => desk!.NeedsHelp(classId, Now);

    [Benchmark]
    public IReadOnlyList<FactMisser> WhoMissesSevenTimesEight() => desk!.Missers(classId, "Carpma", 7, 8);

    /// <summary>One pupil's own parent view, its figures added up by the server from the pupil's 10,000 answers.</summary>
    [Benchmark]
    public MathQuiz.Game.Parents.ParentReport APupilsOwnParentView() =>
        new ServerAnswerHistoryReader(desk!, classId, pupil!.PupilId, log).Report(DateOnly.FromDateTime(Now.UtcDateTime), TimeZoneInfo.Utc);

    /// <summary>The memory page of the same pupil: the 10,000 answers streamed and replayed in order.</summary>
    [Benchmark]
    public MathQuiz.Game.Memory.MemoryReport APupilsMemoryOfFacts() => new ClassPupil(desk!, classId, pupil!).Memory(Now, TimeZoneInfo.Utc);
}
