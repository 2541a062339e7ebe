namespace MathQuiz.Classroom.Teaching;

public enum TeacherSignInOutcome
{
    SignedIn,

    /// <summary>The login or its password is wrong.</summary>
    WrongLogin,

    /// <summary>The login is not a teacher's (a computer's, say).</summary>
    NotATeacher,

    /// <summary>A teacher, but of no class yet.</summary>
    NoClass,

    /// <summary>The server could not be reached.</summary>
    Unreachable,
}
