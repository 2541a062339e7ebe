namespace MathQuiz.Classroom.Server;

/// <summary>A set-up step that cannot be done as asked, with a message for the person who asked.</summary>
public sealed class ClassAdminException : Exception
{
    public ClassAdminException()
    {
    }

    public ClassAdminException(string message)
        : base(message)
    {
    }

    public ClassAdminException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
