namespace MathQuiz.Classroom.Teaching;

/// <summary>One pupil's row of the class at a glance; the week is the seven days up to the moment asked about.</summary>
public sealed record PupilGlance(
    long PupilId,
    string FirstName,
    string Picture,
    int AnswersThisWeek,
    int RightThisWeek,
    double? MedianSeconds,
    DateTimeOffset? LastPlayed,
    LevelStars Stars)
{
    /// <summary>From 0 to 1; null when nothing was answered this week.</summary>
    public double? ShareRight => AnswersThisWeek == 0 ? null : (double)RightThisWeek / AnswersThisWeek;
}
