namespace MathQuiz.Game.Parents;

/// <summary>
/// Instants in a time zone's local time, for a long run of answers: a zone's offset changes only on a quarter
/// hour, so the offset found for one quarter hour serves every answer in it.
/// </summary>
public sealed class LocalTime(TimeZoneInfo zone)
{
    private static readonly long QuarterHour = TimeSpan.FromMinutes(15).Ticks;

    private long quarter = long.MinValue;
    private TimeSpan offset;

    public DateTimeOffset Of(DateTimeOffset instant)
    {
        var utc = instant.UtcTicks;
        if (utc / QuarterHour != quarter)
        {
            quarter = utc / QuarterHour;
            offset = zone.GetUtcOffset(instant);
        }

        return new DateTimeOffset(utc + offset.Ticks, offset);
    }
}
