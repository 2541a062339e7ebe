namespace MathQuiz.Game.Parents;

/// <summary>Reads a child's answer history, never whole into memory.</summary>
public interface IAnswerHistoryReader
{
    /// <summary>
    /// The parent view's figures; <see cref="ParentReport.Empty"/> when there is no history yet or it cannot be read.
    /// The totals and days, quick to read, go to <paramref name="first"/> before the grids and the list are.
    /// </summary>
    ParentReport Report(DateOnly today, TimeZoneInfo zone, Action<ParentReport>? first = null);

    /// <summary>Writes the history as a spreadsheet in UTF-8, answer by answer, oldest first; the number of answers written.</summary>
    int WriteCsv(Stream csv, string childName, TimeZoneInfo zone);
}
