using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// A pupil's answers on the class server, read through the teacher's login: the server adds them up (each function
/// refuses a pupil of a class the teacher does not teach) and sends the figures, never every answer, except for the
/// spreadsheet, which it streams. The server keeps less than a history.db: no numbers or options of a question, no
/// bought solutions and no mark of practice, so the report says it cannot count those.
/// </summary>
public sealed class ServerAnswerHistoryReader(TeacherDesk desk, long classId, long pupilId, DebugLog log) : IAnswerHistoryReader
{
    public ParentReport Report(DateOnly today, TimeZoneInfo zone, Action<ParentReport>? first = null)
    {
        try
        {
            var totals = desk.PupilTotals(classId, pupilId);
            OperationTotals Totals(string operation) => totals.FirstOrDefault(t => t.Operation == operation) is { } t
                ? new OperationTotals(operation, t.Answered, t.RightFirst, t.MedianSeconds ?? 0, t.SecondsPlayed, t.TimedOut)
                : new OperationTotals(operation, 0, 0, 0, 0);
            var all = Totals(string.Empty);
            var byOperation = ParentReport.Operations.Select(Totals).ToList();

            var firstDay = today.AddDays(1 - ParentReport.Days);
            var starts = Enumerable.Range(0, ParentReport.Days + 1).Select(i => LocalTime.DayStart(firstDay.AddDays(i), zone)).ToList();
            var counts = desk.PupilDays(classId, pupilId, starts);
            var days = Enumerable.Range(0, ParentReport.Days)
                .Select(i => i < counts.Count ? new DayCount(firstDay.AddDays(i), counts[i].Right, counts[i].Answered - counts[i].Right) : new DayCount(firstDay.AddDays(i), 0, 0))
                .ToList();
            first?.Invoke(new ParentReport(all, byOperation, days, ParentReport.EmptyGrid(), ParentReport.EmptyGrid(), [], 0) { CountsPracticeAndSolutions = false });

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
            return new ParentReport(all, byOperation, days, multiplication, division, practise, missed) { CountsPracticeAndSolutions = false };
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

    /// <summary>An answer as a row of the spreadsheet: its options are the one given and the right one, the only ones the server knows.</summary>
    internal static AnswerRow Row(PupilAnswer answer, int attempt)
    {
        var right = RightAnswer(answer);
        string[] options = answer.TimedOut ? [right] : answer.Given == right ? [right] : [answer.Given, right];
        return new AnswerRow(answer.AnsweredAt, answer.Operation, answer.Level, answer.Question, [], options, answer.TimedOut ? -1 : 0, options.Length - 1,
            answer.Correct, answer.Seconds, false, attempt);
    }

    /// <summary>The question's answer worked out from its text, else the pupil's own right answer to it; empty when neither is known.</summary>
    internal static string RightAnswer(PupilAnswer answer) =>
        WorkedAnswer.Of(answer.Question) ?? (answer.Correct ? answer.Given : answer.RightAnswer) ?? string.Empty;
}
