using MathQuiz.Classroom.Joining;
using Npgsql;
using NpgsqlTypes;

namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// The teacher's side of the class server, signed in with the teacher's own login. Every figure is worked out by the
/// server's functions, which check that the class is the teacher's; the calls block, so a screen makes them off its
/// frame.
/// </summary>
public sealed partial class TeacherDesk : IDisposable
{
    private static readonly string[] KindNames = ["table", "doubles", "division", "levels"];
    private readonly NpgsqlDataSource source;

    private TeacherDesk(NpgsqlDataSource source, IReadOnlyList<TaughtClass> classes)
    {
        this.source = source;
        Classes = classes;
    }

    /// <summary>The classes this teacher teaches, by name.</summary>
    public IReadOnlyList<TaughtClass> Classes { get; }

    /// <summary>Signs in as a teacher; a login that is no teacher's (a computer's, say) is refused here.</summary>
    public static TeacherSignIn SignIn(string host, int port, string database, string login, string password, TlsSettings tls)
    {
        var source = ClassConnection.Create(host, port, database, login, password, tls, maxPool: 4);
        try
        {
            var classes = new List<TaughtClass>();
            using (var command = source.CreateCommand("SELECT class_id, name FROM mathquiz.my_classes()"))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    classes.Add(new TaughtClass(reader.GetInt64(0), reader.GetString(1)));
                }
            }

            if (classes.Count == 0)
            {
                source.Dispose();
                return new TeacherSignIn(TeacherSignInOutcome.NoClass, null, null);
            }

            return new TeacherSignIn(TeacherSignInOutcome.SignedIn, new TeacherDesk(source, classes), null);
        }
        catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.InvalidPassword or PostgresErrorCodes.InvalidAuthorizationSpecification)
        {
            source.Dispose();
            return new TeacherSignIn(TeacherSignInOutcome.WrongLogin, null, e.MessageText);
        }
        catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.InsufficientPrivilege or PostgresErrorCodes.UndefinedFunction)
        {
            source.Dispose();
            return new TeacherSignIn(TeacherSignInOutcome.NotATeacher, null, e.MessageText);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or IOException)
        {
            source.Dispose();
            return new TeacherSignIn(TeacherSignInOutcome.Unreachable, null, e.Message);
        }
    }

    /// <summary>One row per pupil, by first name, with the stars of every level.</summary>
    public IReadOnlyList<PupilGlance> Glance(long classId, DateTimeOffset now)
    {
        var stars = new Dictionary<long, LevelStars>();
        using (var command = Command("SELECT pupil_id, operation, level, stars FROM mathquiz.class_stars(@c)", ("c", classId)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var pupil = reader.GetInt64(0);
                if (!stars.TryGetValue(pupil, out var of))
                {
                    stars[pupil] = of = new LevelStars();
                }

                of.Set(reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3));
            }
        }

        var rows = new List<PupilGlance>();
        using (var command = Command(
            "SELECT pupil_id, first_name, picture, answers_week, right_week, median_seconds, last_played FROM mathquiz.class_glance(@c, @now)",
            ("c", classId), ("now", now)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var pupil = reader.GetInt64(0);
                rows.Add(new PupilGlance(pupil, reader.GetString(1), reader.GetString(2), reader.GetInt32(3), reader.GetInt32(4),
                    reader.IsDBNull(5) ? null : reader.GetDouble(5),
                    reader.IsDBNull(6) ? null : reader.GetFieldValue<DateTimeOffset>(6),
                    stars.GetValueOrDefault(pupil) ?? new LevelStars()));
            }
        }

        return rows;
    }

    /// <summary>The multiplication and division facts the class has met.</summary>
    public IReadOnlyList<ClassFact> Facts(long classId)
    {
        using var command = Command("SELECT operation, fact_row, fact_column, answered, right_answers, pupils, missing FROM mathquiz.class_facts(@c)", ("c", classId));
        using var reader = command.ExecuteReader();
        var facts = new List<ClassFact>();
        while (reader.Read())
        {
            facts.Add(new ClassFact(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4),
                reader.GetInt32(5), reader.GetInt32(6)));
        }

        return facts;
    }

    /// <summary>The pupils who miss one fact, most misses first.</summary>
    public IReadOnlyList<FactMisser> Missers(long classId, string operation, int row, int column)
    {
        using var command = Command("SELECT pupil_id, first_name, answered, misses FROM mathquiz.fact_missers(@c, @o, @r, @k)",
            ("c", classId), ("o", operation), ("r", row), ("k", column));
        using var reader = command.ExecuteReader();
        var pupils = new List<FactMisser>();
        while (reader.Read())
        {
            pupils.Add(new FactMisser(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3)));
        }

        return pupils;
    }

    /// <summary>Every reason a pupil of the class needs help, by the pupil's first name.</summary>
    public IReadOnlyList<HelpReason> NeedsHelp(long classId, DateTimeOffset now)
    {
        using var command = Command("SELECT pupil_id, first_name, reason, operation, level, amount FROM mathquiz.class_needs_help(@c, @now)",
            ("c", classId), ("now", now));
        using var reader = command.ExecuteReader();
        var reasons = new List<HelpReason>();
        while (reader.Read())
        {
            var kind = reader.GetString(2) switch { "share" => HelpKind.LowShare, "lost" => HelpKind.LostLevel, _ => HelpKind.Away };
            reasons.Add(new HelpReason(reader.GetInt64(0), reader.GetString(1), kind,
                reader.IsDBNull(3) ? null : reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetInt32(4), reader.GetInt32(5)));
        }

        return reasons;
    }

    /// <summary>Sets a practice for the whole class (no pupils given) or for the pupils given; returns its id.</summary>
    public long SetPractice(long classId, DayPractice practice, IReadOnlyCollection<long>? pupils)
    {
        if (practice.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(practice));
        }

        using var command = Command("SELECT mathquiz.set_practice(@c, @kind, @o, @n, @first, @last, @starts, @ends, @pupils)",
            ("c", classId), ("kind", KindNames[(int)practice.Kind]), ("o", practice.Operation), ("n", practice.Number),
            ("first", practice.FirstLevel), ("last", practice.LastLevel), ("starts", practice.Starts), ("ends", practice.Ends));
        command.Parameters.Add(new NpgsqlParameter("pupils", NpgsqlDbType.Array | NpgsqlDbType.Bigint)
        {
            Value = pupils is null || pupils.Count == 0 ? DBNull.Value : pupils.ToArray(),
        });
        return (long)command.ExecuteScalar()!;
    }

    public void DropPractice(long practiceId)
    {
        using var command = Command("SELECT mathquiz.drop_practice(@p)", ("p", practiceId));
        command.ExecuteNonQuery();
    }

    /// <summary>The class's practices that end on <paramref name="from"/> or later, with who did them.</summary>
    public IReadOnlyList<DayPractice> Practices(long classId, DateOnly from)
    {
        using var command = Command(
            "SELECT assignment_id, kind, operation, number, first_level, last_level, starts, ends, everyone, pupils, done FROM mathquiz.class_practices(@c, @from)",
            ("c", classId), ("from", from));
        using var reader = command.ExecuteReader();
        var practices = new List<DayPractice>();
        while (reader.Read())
        {
            practices.Add(new DayPractice(reader.GetInt64(0), KindOf(reader.GetString(1)), reader.GetString(2), reader.GetInt32(3),
                reader.GetInt32(4), reader.GetInt32(5), reader.GetFieldValue<DateOnly>(6), reader.GetFieldValue<DateOnly>(7),
                reader.GetBoolean(8), reader.GetInt32(9), reader.GetInt32(10)));
        }

        return practices;
    }

    /// <summary>The pupils one practice is for, by first name, with when each did it.</summary>
    public IReadOnlyList<PracticePupil> PracticePupils(long practiceId)
    {
        using var command = Command("SELECT pupil_id, first_name, done_at, answered, right_answers FROM mathquiz.practice_pupils(@p)", ("p", practiceId));
        using var reader = command.ExecuteReader();
        var pupils = new List<PracticePupil>();
        while (reader.Read())
        {
            pupils.Add(new PracticePupil(reader.GetInt64(0), reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetFieldValue<DateTimeOffset>(2),
                reader.IsDBNull(3) ? 0 : reader.GetInt32(3), reader.IsDBNull(4) ? 0 : reader.GetInt32(4)));
        }

        return pupils;
    }

    public void Dispose() => source.Dispose();

    internal static PracticeKind KindOf(string name) => (PracticeKind)Math.Max(0, Array.IndexOf(KindNames, name));

    private NpgsqlCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = source.CreateCommand(sql);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
