using System.Globalization;
using System.Text;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The class as a spreadsheet: one line per pupil with the week's figures and the stars of all sixty levels. Texts
/// are made safe from formulas as the family's spreadsheet makes them.
/// </summary>
public static class ClassCsv
{
    public static string Write(string className, IEnumerable<PupilGlance> rows, TimeZoneInfo zone)
    {
        var header = new List<string> { "Class", "Pupil", "Answers this week", "Right this week", "Share right", "Median seconds", "Last played" };
        foreach (var operation in LevelStars.Operations)
        {
            var name = OperationNames.Of(operation, TextTable.English);
            header.AddRange(Enumerable.Range(1, LevelStars.Levels).Select(level => string.Create(CultureInfo.InvariantCulture, $"{name} {level}")));
        }

        var text = new StringBuilder();
        text.AppendJoin(',', header.Select(AnswerCsv.Text)).Append("\r\n");
        foreach (var row in rows)
        {
            var cells = new List<string>
            {
                AnswerCsv.Text(className),
                AnswerCsv.Text(row.FirstName),
                row.AnswersThisWeek.ToString(CultureInfo.InvariantCulture),
                row.RightThisWeek.ToString(CultureInfo.InvariantCulture),
                row.ShareRight is { } share ? (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : string.Empty,
                row.MedianSeconds is { } median ? median.ToString("0.0", CultureInfo.InvariantCulture) : string.Empty,
                row.LastPlayed is { } last ? TimeZoneInfo.ConvertTime(last, zone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : string.Empty,
            };
            foreach (var operation in LevelStars.Operations)
            {
                cells.AddRange(Enumerable.Range(1, LevelStars.Levels).Select(level => row.Stars[operation, level].ToString(CultureInfo.InvariantCulture)));
            }

            text.AppendJoin(',', cells).Append("\r\n");
        }

        return text.ToString();
    }
}
