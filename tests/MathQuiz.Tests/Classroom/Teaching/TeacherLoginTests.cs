using MathQuiz.Classroom.Server;
using MathQuiz.Classroom.Teaching;
using Npgsql;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>Who may see a teacher's view: only a teacher, only of their own classes; and a teacher is no pupil's computer.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class TeacherLoginTests(KnownClass known) : IClassFixture<KnownClass>
{
    public static TheoryData<string, string> TeacherRefused => new()
    {
        { "a pupil's sign-in", "SELECT mathquiz.sign_in(@ada, 'a-b-c')" },
        { "adding an answer", "INSERT INTO mathquiz.answers (device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at) VALUES (gen_random_uuid(), 1, @a, @ada, 'Toplama', 1, '1 + 1 = ?', '2', true, 1, now())" },
        { "a pupil's practices", "SELECT * FROM mathquiz.pupil_practices(@ada, current_date)" },
        { "the other class's view", "SELECT * FROM mathquiz.class_glance(@b, now())" },
        { "the other class's facts", "SELECT * FROM mathquiz.class_facts(@b)" },
        { "the other class's help list", "SELECT * FROM mathquiz.class_needs_help(@b, now())" },
        { "a practice for the other class", "SELECT mathquiz.set_practice(@b, 'table', 'Carpma', 7, 1, 15, current_date, current_date, NULL)" },
        { "a practice for a pupil of the other class", "SELECT mathquiz.set_practice(@a, 'table', 'Carpma', 7, 1, 15, current_date, current_date, ARRAY[@deniz])" },
        { "a pupil's own figures in the other class", "SELECT * FROM mathquiz.pupil_totals(@b, @deniz)" },
        { "a pupil of the other class through one's own class", "SELECT * FROM mathquiz.pupil_facts(@a, @deniz)" },
        { "the days of a pupil of the other class", "SELECT * FROM mathquiz.pupil_days(@a, @deniz, ARRAY[now() - interval '1 day', now()])" },
        { "the misses of a pupil of the other class", "SELECT * FROM mathquiz.pupil_misses(@b, @deniz, 10)" },
        { "the answers of a pupil of the other class", "SELECT * FROM mathquiz.pupil_answers(@a, @deniz)" },
        { "a pupil's answers without the class's check", "SELECT * FROM mathquiz.pupil_tries(@ada)" },
        { "a computer's list of a pupil's questions to practise", "SELECT * FROM mathquiz.pupil_facts_to_practise(@ada, 'Carpma', 1, 15, 10)" },
        { "reading the password hashes", "SELECT * FROM mathquiz.pupil_secrets" },
        { "writing an assignment by hand", "INSERT INTO mathquiz.assignments (class_id, kind, operation, starts, ends, everyone) VALUES (@a, 'table', 'Carpma', current_date, current_date, true)" },
        { "deleting answers", "DELETE FROM mathquiz.answers" },
    };

    [ClassServerTheory]
    [MemberData(nameof(TeacherRefused))]
    public void ATeachersLoginIsRefused(string what, string sql)
    {
        using var teacher = NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder
        {
            Host = "127.0.0.1",
            Port = known.Classes.Server.Port,
            Database = known.Classes.Database,
            Username = known.TeacherA,
            Password = KnownClass.TeacherPassword,
            SslMode = SslMode.Disable,
        }.ConnectionString);
        AssertRefused(teacher, what, sql);
    }

    public static TheoryData<string> ComputerRefused => new()
    {
        "SELECT * FROM mathquiz.my_classes()",
        "SELECT * FROM mathquiz.class_glance(@a, now())",
        "SELECT * FROM mathquiz.class_stars(@a)",
        "SELECT * FROM mathquiz.class_facts(@a)",
        "SELECT * FROM mathquiz.fact_missers(@a, 'Carpma', 7, 8)",
        "SELECT * FROM mathquiz.class_needs_help(@a, now())",
        "SELECT * FROM mathquiz.class_practices(@a, current_date)",
        "SELECT mathquiz.set_practice(@a, 'table', 'Carpma', 7, 1, 15, current_date, current_date, NULL)",
        "SELECT * FROM mathquiz.pupil_totals(@a, @ada)",
        "SELECT * FROM mathquiz.pupil_answers(@a, @ada)",
        "SELECT * FROM mathquiz.assignments",
        "SELECT * FROM mathquiz.teachers",
    };

    [ClassServerTheory]
    [MemberData(nameof(ComputerRefused))]
    public void AComputersLoginCannotReadTheTeachersView(string sql)
    {
        using var computer = known.Classes.ComputerSource(known.Classes.ComputerA);
        AssertRefused(computer, sql, sql);
    }

    [ClassServerFact]
    public void OnlyATeachersOwnLoginSignsInToTheTeachersView()
    {
        var computer = known.SignIn(known.Classes.ComputerA.Login, known.Classes.ComputerA.Password);
        Assert.Equal((TeacherSignInOutcome.NotATeacher, (TeacherDesk?)null), (computer.Outcome, computer.Desk));
        Assert.Equal(TeacherSignInOutcome.WrongLogin, known.SignIn(known.TeacherA, "not the password").Outcome);
        Assert.Equal(TeacherSignInOutcome.WrongLogin, known.SignIn("nobody_here", KnownClass.TeacherPassword).Outcome);

        using var other = known.Desk(known.TeacherB);
        Assert.Equal(["3B"], other.Classes.Select(c => c.Name));
        Assert.Equal(["Deniz"], other.Glance(known.Classes.ClassB, KnownClass.Now).Select(r => r.FirstName));
        Assert.Equal(PostgresErrorCodes.InsufficientPrivilege,
            Assert.Throws<PostgresException>(() => other.Glance(known.Classes.ClassA, KnownClass.Now)).SqlState);
    }

    [ClassServerFact]
    public void AComputersOrTheAdminsLoginNeverBecomesATeacher()
    {
        var taken = Assert.Throws<ClassAdminException>(() => known.Classes.Admin.AddTeacher("3A", known.Classes.ComputerA.Login, null));
        Assert.Contains("taken", taken.Message, StringComparison.Ordinal);
        Assert.Throws<ClassAdminException>(() => known.Classes.Admin.AddTeacher("3A", PostgresServer.AdminUser, null));
        Assert.Throws<ClassAdminException>(() => known.Classes.Admin.AddTeacher("3A", "Robert'); DROP", null));

        // A teacher of two classes: the same login, a second class, the password kept.
        Assert.Null(known.Classes.Admin.AddTeacher("3A", known.TeacherB, null));
        using var both = known.Desk(known.TeacherB);
        Assert.Equal(["3A", "3B"], both.Classes.Select(c => c.Name));
        using var admin = known.Classes.AdminSource();
        using var undo = admin.CreateCommand("DELETE FROM mathquiz.teachers WHERE login = @l AND class_id = @c");
        undo.Parameters.AddWithValue("l", known.TeacherB);
        undo.Parameters.AddWithValue("c", known.Classes.ClassA);
        undo.ExecuteNonQuery();
    }

    private void AssertRefused(NpgsqlDataSource db, string what, string sql)
    {
        using var command = db.CreateCommand(sql);
        command.Parameters.AddWithValue("a", known.Classes.ClassA);
        command.Parameters.AddWithValue("b", known.Classes.ClassB);
        command.Parameters.AddWithValue("ada", known.Ada);
        command.Parameters.AddWithValue("deniz", known.Deniz);
        var refused = Assert.Throws<PostgresException>(() => command.ExecuteNonQuery());
        Assert.True(refused.SqlState == PostgresErrorCodes.InsufficientPrivilege, $"{what}: {refused.SqlState} {refused.MessageText}");
    }
}
