using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>What a computer's own login may and may not do on the class server, tried for real.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class ComputerLoginTests(TwoClasses classes) : IClassFixture<TwoClasses>
{
    public static TheoryData<string, string> Refused => new()
    {
        { "delete answers", "DELETE FROM mathquiz.answers" },
        { "delete pupils", "DELETE FROM mathquiz.pupils" },
        { "change a pupil", "UPDATE mathquiz.pupils SET first_name = 'X'" },
        { "change an answer", "UPDATE mathquiz.answers SET correct = true" },
        { "make a table in the schema", "CREATE TABLE mathquiz.mine (x int)" },
        { "make a table in public", "CREATE TABLE public.mine (x int)" },
        { "make a temporary table", "CREATE TEMP TABLE mine (x int)" },
        { "drop a table", "DROP TABLE mathquiz.answers" },
        { "alter a table", "ALTER TABLE mathquiz.pupils ADD COLUMN x int" },
        { "read the password hashes", "SELECT * FROM mathquiz.pupil_secrets" },
        { "read the computers", "SELECT * FROM mathquiz.computers" },
        { "truncate", "TRUNCATE mathquiz.changes" },
        { "make a role", "CREATE ROLE sneaky LOGIN" },
        { "add a class", "INSERT INTO mathquiz.classes (name) VALUES ('4C')" },
        { "add a pupil", "INSERT INTO mathquiz.pupils (class_id, first_name) VALUES (mathquiz.computer_class(), 'Eve')" },
        { "read the schema's version", "SELECT * FROM public.schema_version" },
        // Writes for another class or login.
        { "a pupil of the other class", "INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, value, changed_at) VALUES (gen_random_uuid(), 1, @b, @deniz, 'coin', 'i', '5', now())" },
        { "the other class's id", "INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, value, changed_at) VALUES (gen_random_uuid(), 1, @b, @ada, 'coin', 'i', '5', now())" },
        { "another login's name", "INSERT INTO mathquiz.answers (login, device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at) VALUES ('school_admin', gen_random_uuid(), 1, @a, @ada, 'Toplama', 1, '1 + 1', '2', true, 1, now())" },
    };

    [ClassServerTheory]
    [MemberData(nameof(Refused))]
    public void TheComputersLoginIsRefused(string what, string sql)
    {
        using var db = classes.ComputerSource(classes.ComputerA);
        using var command = db.CreateCommand(sql);
        command.Parameters.AddWithValue("a", classes.ClassA);
        command.Parameters.AddWithValue("b", classes.ClassB);
        command.Parameters.AddWithValue("ada", classes.PupilsA["Ada"]);
        command.Parameters.AddWithValue("deniz", classes.PupilsB["Deniz"]);
        var refused = Assert.Throws<PostgresException>(() => command.ExecuteNonQuery());
        Assert.True(refused.SqlState is PostgresErrorCodes.InsufficientPrivilege, $"{what}: {refused.SqlState} {refused.MessageText}");
    }

    [ClassServerFact]
    public void AComputerReadsItsOwnClassOnly()
    {
        using var db = classes.ComputerSource(classes.ComputerA);
        Assert.Equal(["Ada", "Bo", "Cem"], Names(db, "SELECT first_name FROM mathquiz.pupils ORDER BY first_name"));
        Assert.Equal(["3A"], Names(db, "SELECT name FROM mathquiz.classes"));
        using var other = db.CreateCommand("SELECT count(*) FROM mathquiz.pupils WHERE id = @p");
        other.Parameters.AddWithValue("p", classes.PupilsB["Deniz"]);
        Assert.Equal(0L, other.ExecuteScalar());
    }

    [ClassServerFact]
    public void AComputerAddsEventsForItsOwnPupils()
    {
        using var db = classes.ComputerSource(classes.ComputerA);
        using var command = db.CreateCommand(
            "INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, delta, changed_at) VALUES (gen_random_uuid(), 1, @a, @ada, 'coin', 'i', 5, now())");
        command.Parameters.AddWithValue("a", classes.ClassA);
        command.Parameters.AddWithValue("ada", classes.PupilsA["Ada"]);
        Assert.Equal(1, command.ExecuteNonQuery());
        using var other = classes.ComputerSource(classes.ComputerB);
        Assert.Empty(Names(other, "SELECT key FROM mathquiz.changes"));
    }

    [ClassServerFact]
    public void FiveWrongPicturePasswordsPauseTheSignInForAMinute()
    {
        using var db = classes.ComputerSource(classes.ComputerA);
        var bo = classes.PupilsA["Bo"];
        var right = classes.PasswordsA["Bo"];
        var wrong = string.Join('-', right.Split('-').Reverse());
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal("wrong", SignIn(db, bo, wrong));
        }

        Assert.Equal("paused:60", SignIn(db, bo, wrong));
        Assert.StartsWith("paused:", SignIn(db, bo, right), StringComparison.Ordinal);

        using var admin = classes.AdminSource();
        using (var later = admin.CreateCommand("UPDATE mathquiz.pupil_secrets SET paused_until = now() - interval '1 second' WHERE pupil_id = @p"))
        {
            later.Parameters.AddWithValue("p", bo);
            later.ExecuteNonQuery();
        }

        Assert.Equal("ok", SignIn(db, bo, right));
        Assert.Equal("unknown", SignIn(db, classes.PupilsB["Deniz"], classes.PasswordsB["Deniz"]));
        using var hash = admin.CreateCommand("SELECT hash FROM mathquiz.pupil_secrets WHERE pupil_id = @p");
        hash.Parameters.AddWithValue("p", bo);
        var stored = (string)hash.ExecuteScalar()!;
        Assert.StartsWith("$2a$08$", stored, StringComparison.Ordinal);
    }

    [ClassServerFact]
    public void SettingUpAgainAppliesNoStepTwice()
    {
        Assert.Equal(0, classes.Admin.Init());
        Assert.Equal(MathQuiz.Classroom.Server.ClassSchema.Steps.Count, classes.Admin.SchemaStep());
    }

    private static string SignIn(NpgsqlDataSource db, long pupil, string pictures)
    {
        using var command = db.CreateCommand("SELECT mathquiz.sign_in(@p, @s)");
        command.Parameters.AddWithValue("p", pupil);
        command.Parameters.AddWithValue("s", pictures);
        return (string)command.ExecuteScalar()!;
    }

    private static List<string> Names(NpgsqlDataSource db, string sql)
    {
        using var command = db.CreateCommand(sql);
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }
}
