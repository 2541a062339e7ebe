namespace MathQuiz.Tests.Classroom;

/// <summary>A table of cases against a real PostgreSQL; skipped, with the reason, where PostgreSQL cannot run.</summary>
public sealed class ClassServerTheoryAttribute : TheoryAttribute
{
    public ClassServerTheoryAttribute()
    {
        if (PostgresServer.WhyNot is { } why)
        {
            Skip = why;
        }
    }
}
