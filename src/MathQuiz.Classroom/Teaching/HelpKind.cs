namespace MathQuiz.Classroom.Teaching;

public enum HelpKind
{
    /// <summary>Under 60 % right this week.</summary>
    LowShare,

    /// <summary>The last three plays ended lost at the same level.</summary>
    LostLevel,

    /// <summary>No answer for seven days, or never.</summary>
    Away,
}
