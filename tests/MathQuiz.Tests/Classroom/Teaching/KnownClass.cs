using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Teaching;
using Npgsql;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>
/// Two classes on the shared server with answers whose every figure is known: in 3A, Ada plays well this week, Bo
/// gets a fifth right and loses the same level three times in a row, Cem last played nine days ago and Dara never;
/// 3B has Deniz. One teacher teaches 3A, another 3B; logins are the whole server's, so theirs name the database.
/// </summary>
public sealed class KnownClass : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);
    public const string TeacherPassword = "chalk-and-board";
    private readonly Guid device = Guid.NewGuid();
    private long seq;

    public KnownClass()
    {
        if (PostgresServer.WhyNot is not null)
        {
            return;
        }

        Classes = new TwoClasses();
        TeacherA = "ms_kaya_" + Classes.Database;
        TeacherB = "mr_demir_" + Classes.Database;
        Classes.Admin.AddPupils("3A", [new("Dara", "")]);
        Classes.Admin.AddTeacher("3A", TeacherA, TeacherPassword);
        Classes.Admin.AddTeacher("3B", TeacherB, TeacherPassword);
        using (var admin = Classes.AdminSource())
        using (var command = admin.CreateCommand("SELECT id FROM mathquiz.pupils WHERE first_name = 'Dara'"))
        {
            Dara = (long)command.ExecuteScalar()!;
        }

        using var computer = Classes.ComputerSource(Classes.ComputerA);
        var week = Now.AddDays(-2);
        // Ada: ten answers this week, nine right, 1 to 10 seconds; the fact 7 x 8 three ways, a miss among her last two.
        Answer(computer, Ada, week, "Carpma", 1, "7 x 8 = ?", true, 1);
        Answer(computer, Ada, week, "Carpma", 2, "? x 8 = 56", false, 2);
        Answer(computer, Ada, week, "Carpma", 3, "7 x ? = 56", true, 3);
        Answer(computer, Ada, week, "Bolme", 1, "56 / 8 = ?", true, 4);
        Answer(computer, Ada, week, "Bolme", 2, "? / 8 = 7", true, 5);
        Answer(computer, Ada, week, "Bolme", 3, "56 / ? = 7", true, 6);
        Answer(computer, Ada, week, "Carpma", 4, "? x ? = 12", true, 7);
        Answer(computer, Ada, week, "Carpma", 15, "2 x 3 x 4 = ?", true, 8);
        Answer(computer, Ada, week, "Carpma", 5, "Smallest Result ?", true, 9);
        Answer(computer, Ada, week, "Toplama", 1, "3 + 4 = ?", true, 10);
        // Bo: three plays of Carpma Level2 lost (three wrong answers each), two right answers in eleven.
        bool[] bo = [true, false, false, false, false, false, false, true, false, false, false];
        foreach (var (right, i) in bo.Select((r, i) => (r, i)))
        {
            Answer(computer, Bo, week.AddHours(1), "Carpma", 2, "? x 8 = 56", right, 2 + i);
        }

        // Cem: four answers nine days ago, all right (the last of them eight days and 23 hours before now).
        for (var i = 0; i < 4; i++)
        {
            Answer(computer, Cem, Now.AddDays(-9), "Toplama", 1, $"{i} + 1 = ?", true, 3);
        }

        // Stars: a worse replay lowers Ada's first addition level; a point total and a key out of range are no stars.
        Change(computer, Ada, Now.AddDays(-3), "ToplamaLevel1", "3");
        Change(computer, Ada, Now.AddDays(-2), "ToplamaLevel1", "2");
        Change(computer, Ada, Now.AddDays(-2), "CarpmaLevel1", "4");
        Change(computer, Ada, Now.AddDays(-2), "ToplamaLevel16", "4");
        Change(computer, Bo, Now.AddDays(-2), "BolmeLevel15", "1");
        Change(computer, Ada, Now.AddDays(-2), "point", null, delta: 40);
    }

    public TwoClasses Classes { get; } = null!;

    public string TeacherA { get; } = string.Empty;

    public string TeacherB { get; } = string.Empty;

    public long Ada => Classes.PupilsA["Ada"];

    public long Bo => Classes.PupilsA["Bo"];

    public long Cem => Classes.PupilsA["Cem"];

    public long Dara { get; }

    public long Deniz => Classes.PupilsB["Deniz"];

    public TeacherSignIn SignIn(string login, string password) =>
        TeacherDesk.SignIn("127.0.0.1", Classes.Server.Port, Classes.Database, login, password, new TlsSettings("disable"));

    public TeacherDesk Desk(string? login = null)
    {
        login ??= TeacherA;
        var signIn = SignIn(login, TeacherPassword);
        return signIn.Desk ?? throw new InvalidOperationException($"{login}: {signIn.Outcome} {signIn.Problem}");
    }

    public void Dispose() => Classes?.Dispose();

    private void Answer(NpgsqlDataSource computer, long pupil, DateTimeOffset day, string operation, int level, string question, bool correct, float seconds)
    {
        using var command = computer.CreateCommand(
            """
            INSERT INTO mathquiz.answers (device, seq, class_id, pupil_id, operation, level, question, given, correct, seconds, answered_at)
            VALUES (@d, @s, @c, @p, @o, @l, @q, '0', @r, @sec, @at)
            """);
        var n = ++seq;
        command.Parameters.AddWithValue("d", device);
        command.Parameters.AddWithValue("s", n);
        command.Parameters.AddWithValue("c", Classes.ClassA);
        command.Parameters.AddWithValue("p", pupil);
        command.Parameters.AddWithValue("o", operation);
        command.Parameters.AddWithValue("l", level);
        command.Parameters.AddWithValue("q", question);
        command.Parameters.AddWithValue("r", correct);
        command.Parameters.AddWithValue("sec", seconds);
        command.Parameters.AddWithValue("at", day.AddMinutes(n));
        command.ExecuteNonQuery();
    }

    private void Change(NpgsqlDataSource computer, long pupil, DateTimeOffset at, string key, string? value, long? delta = null)
    {
        using var command = computer.CreateCommand(
            "INSERT INTO mathquiz.changes (device, seq, class_id, pupil_id, key, kind, value, delta, changed_at) VALUES (@d, @s, @c, @p, @k, 'i', @v, @delta, @at)");
        command.Parameters.AddWithValue("d", device);
        command.Parameters.AddWithValue("s", ++seq);
        command.Parameters.AddWithValue("c", Classes.ClassA);
        command.Parameters.AddWithValue("p", pupil);
        command.Parameters.AddWithValue("k", key);
        command.Parameters.AddWithValue("v", (object?)value ?? DBNull.Value);
        command.Parameters.AddWithValue("delta", (object?)delta ?? DBNull.Value);
        command.Parameters.AddWithValue("at", at);
        command.ExecuteNonQuery();
    }
}
