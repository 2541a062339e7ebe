namespace MathQuiz.Tests.Platform;

/// <summary>A test of folder permissions; skipped, with the reason, where they cannot be tried.</summary>
public sealed class PermissionsFactAttribute : FactAttribute
{
    public PermissionsFactAttribute()
    {
        if (OtherUser.WhyNot() is { } why)
        {
            Skip = why;
        }
    }
}
