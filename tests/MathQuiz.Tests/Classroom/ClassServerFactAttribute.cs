namespace MathQuiz.Tests.Classroom;

/// <summary>A test against a real PostgreSQL that it starts; skipped, with the reason, where PostgreSQL cannot run.</summary>
public sealed class ClassServerFactAttribute : FactAttribute
{
    public ClassServerFactAttribute()
    {
        if (PostgresServer.WhyNot is { } why)
        {
            Skip = why;
        }
    }
}
