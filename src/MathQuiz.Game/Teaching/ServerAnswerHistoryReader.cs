using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// A pupil's answers on the class server, read through the teacher's login: the server adds them up (each function
/// refuses a pupil of a class the teacher does not teach) and sends the figures, never every answer, except for the
/// spreadsheet, which it streams. Answers a computer sent with what the question showed add up as a history.db's do;
/// older ones carry no numbers, options, bought solutions or mark of practice, so a report with any of those says it
/// cannot count them.
/// </summary>
public sealed class ServerAnswerHistoryReader(TeacherDesk desk, long classId, long pupilId, DebugLog log) : IAnswerHistoryReader
{
    public ParentReport Report(DateOnly today, TimeZoneInfo zone, Action<ParentReport>? first = null)
    {
        try
        {
            var totals = desk.PupilTotals(classId, pupilId);
            OperationTotals Totals(string operation) => totals.FirstOrDefault(t => t.Operation == operation) is { } t
                ? new OperationTotals(operation, t.Answered, t.RightFirst, t.MedianSeconds ?? 0, t.SecondsPlayed, t.TimedOut, t.SolutionsBought, t.Practised)
                : new OperationTotals(operation, 0, 0, 0, 0);
            var all = Totals(string.Empty);
            var counts = totals.All(t => t.Unmarked == 0);
            var byOperation = ParentReport.Operations.Select(Totals).ToList();

            var firstDay = today.AddDays(1 - ParentReport.Days);
            var starts = Enumerable.Range(0, ParentReport.Days + 1).Select(i => LocalTime.DayStart(firstDay.AddDays(i), zone)).ToList();
            var perDay = desk.PupilDays(classId, pupilId, starts);
            var days = Enumerable.Range(0, ParentReport.Days)
                .Select(i => i < perDay.Count ? new DayCount(firstDay.AddDays(i), perDay[i].Right, perDay[i].Answered - perDay[i].Right) : new DayCount(firstDay.AddDays(i), 0, 0))
                .ToList();
            first?.Invoke(new ParentReport(all, byOperation, days, ParentReport.EmptyGrid(), ParentReport.EmptyGrid(), [], 0) { CountsPracticeAndSolutions = counts });

            var (multiplication, division) = (ParentReport.EmptyGrid(), ParentReport.EmptyGrid());
            foreach (var fact in desk.PupilFacts(classId, pupilId))
            {
                var grid = fact.Operation == "Carpma" ? multiplication : division;
                if (fact.Row is >= 1 and <= ParentReport.Factors && fact.Column is >= 1 and <= ParentReport.Factors)
                {
                    grid[fact.Row - 1, fact.Column - 1] = new FactCell(fact.Row, fact.Column, fact.Answered, fact.Right, fact.MedianSeconds);
                }
            }

            var practise = desk.PupilMisses(classId, pupilId, ParentReport.PractiseCount, out var missed)
                .Select(m => new FactToPractise(m.Question, WorkedAnswer.Of(m.Question) ?? m.RightAnswer ?? string.Empty, m.Missed, m.Operation, m.Level))
                .ToList();
            return new ParentReport(all, byOperation, days, multiplication, division, practise, missed) { CountsPracticeAndSolutions = counts };
        }
        catch (Exception e) when (Unreadable(e))
        {
            log.Write($"The pupil's answers could not be read from the class server ({e.Message.TrimEnd('.')}); the parent view shows none.");
            return ParentReport.Empty;
        }
    }

    public int WriteCsv(Stream csv, string childName, TimeZoneInfo zone)
    {
        using var bytes = new Utf8Csv(csv);
        using var line = new StringWriter(CultureInfo.InvariantCulture);
        AnswerCsv.WriteHeader(line);
        bytes.Raw(line.ToString());
        line.GetStringBuilder().Clear();
        var child = AnswerCsv.Text(childName);
        var local = new LocalTime(zone);
        var attempt = 0;
        var count = 0;
        try
        {
            desk.PupilAnswers(classId, pupilId, answer =>
            {
                attempt = answer.FirstTry ? 1 : attempt + 1;
                AnswerCsv.WriteRow(line, Row(answer, attempt), child, local);
                bytes.Raw(line.ToString());
                line.GetStringBuilder().Clear();
                count++;
            });
        }
        catch (Exception e) when (Unreadable(e))
        {
            log.Write($"The pupil's answers could not be read from the class server ({e.Message.TrimEnd('.')}); the spreadsheet holds what was read before that.");
        }

        return count;
    }

    /// <summary>A failure of the server or of the way to it, which the view shows as no figures rather than a crash.</summary>
    internal static bool Unreadable(Exception e) => e is Npgsql.NpgsqlException or TimeoutException or IOException or InvalidOperationException;

    /// <summary>
    /// An answer as a row of the spreadsheet: as the history.db keeps it when it came with what the question showed,
    /// else with the one option given and the right one, the only ones the server knows.
    /// </summary>
    internal static AnswerRow Row(PupilAnswer answer, int attempt)
    {
        if (answer is { Options: { } shown, Chosen: { } chosen, RightOption: { } rightOption })
        {
            return new AnswerRow(answer.AnsweredAt, answer.Operation, answer.Level, answer.Question, answer.Operands ?? [], shown, chosen, rightOption,
                answer.Correct, answer.Seconds, answer.SolutionBought ?? false, answer.Attempt ?? attempt, answer.Practice ?? false);
        }

        var right = RightAnswer(answer);
        string[] options = answer.TimedOut ? [right] : answer.Given == right ? [right] : [answer.Given, right];
        return new AnswerRow(answer.AnsweredAt, answer.Operation, answer.Level, answer.Question, answer.Operands ?? [], options, answer.TimedOut ? -1 : 0, options.Length - 1,
            answer.Correct, answer.Seconds, answer.SolutionBought ?? false, answer.Attempt ?? attempt, answer.Practice ?? false);
    }

    /// <summary>
    /// The right option as the question showed it, else the answer worked out from its text, else the pupil's own right
    /// answer to it; empty when none is known.
    /// </summary>
    internal static string RightAnswer(PupilAnswer answer) =>
        (answer is { Options: { } shown, RightOption: { } right } && right >= 0 && right < shown.Count ? shown[right] : null)
        ?? WorkedAnswer.Of(answer.Question) ?? (answer.Correct ? answer.Given : answer.RightAnswer) ?? string.Empty;
}
