using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace MathQuiz.Classroom.Server;

/// <summary>Teachers' logins: one per teacher, a member of the teachers' role, teaching the classes it is given.</summary>
public sealed partial class ClassAdmin
{
    /// <summary>Why a teacher's login name is refused, or null: lower-case letters, digits and underscores, up to 40.</summary>
    public static string? TeacherNameProblem(string name) =>
        TeacherName().IsMatch(name) ? null : $"The teacher's login \"{name}\" should be lower-case letters, digits and _ (up to 40), starting with a letter.";

    /// <summary>
    /// Lets the teacher's login teach the class, making the login first when there is none. A new login gets
    /// <paramref name="password"/>, or a random one when none is given; an existing teacher keeps theirs unless one is
    /// given. Returns the password made, or null when the teacher's password stayed as it was.
    /// </summary>
    public string? AddTeacher(string className, string login, string? password)
    {
        if (TeacherNameProblem(login) is { } problem)
        {
            throw new ClassAdminException(problem);
        }

        if (password is { Length: < 8 })
        {
            throw new ClassAdminException("A teacher's password should have at least 8 characters.");
        }

        using var db = source.OpenConnection();
        using var transaction = db.BeginTransaction();
        var classId = ClassId(db, className);
        var exists = Scalar<bool>(db, "SELECT EXISTS (SELECT 1 FROM pg_roles WHERE rolname = @r)", ("r", login));
        string? made = null;
        if (!exists)
        {
            made = password ?? Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');
            Execute(db, Formatted(db, "CREATE ROLE %I LOGIN PASSWORD %L IN ROLE %I", login, ScramVerifier.For(made), TeacherRole));
        }
        else
        {
            // A name taken by any other role (a computer, the admin, another program's) never becomes a teacher.
            if (!Scalar<bool>(db, "SELECT pg_has_role(@r::name, @t::name, 'MEMBER') AND NOT pg_has_role(@r::name, @c::name, 'MEMBER') AND NOT (SELECT rolsuper FROM pg_roles WHERE rolname = @r)",
                    ("r", login), ("t", TeacherRole), ("c", ComputerRole)))
            {
                throw new ClassAdminException($"The login \"{login}\" is taken by something other than a teacher of this server.");
            }

            if (password is not null)
            {
                Execute(db, Formatted(db, "ALTER ROLE %I PASSWORD %L", login, ScramVerifier.For(password)));
                made = password;
            }
        }

        Execute(db, "INSERT INTO mathquiz.teachers (login, class_id) VALUES (@l, @c) ON CONFLICT DO NOTHING", ("l", login), ("c", classId));
        transaction.Commit();
        return made;
    }

    [GeneratedRegex("^[a-z][a-z0-9_]{0,39}$")]
    private static partial Regex TeacherName();
}
