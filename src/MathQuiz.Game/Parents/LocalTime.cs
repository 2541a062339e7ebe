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

    /// <summary>The instant a calendar day starts in the zone; where a clock change skips midnight, its first minute that exists.</summary>
    public static DateTimeOffset DayStart(DateOnly day, TimeZoneInfo zone)
    {
        var midnight = day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(midnight))
        {
            midnight = midnight.AddMinutes(15);
        }

        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(midnight, zone));
    }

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
