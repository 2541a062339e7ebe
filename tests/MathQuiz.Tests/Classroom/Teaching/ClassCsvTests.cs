using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Teaching;

namespace MathQuiz.Tests.Classroom.Teaching;

public sealed class ClassCsvTests
{
    [Fact]
    public void APupilsNameThatASpreadsheetWouldRunAsAFormulaIsKeptAsText()
    {
        var stars = new LevelStars();
        PupilGlance[] rows =
        [
            new(1, "=HYPERLINK(\"x\")", string.Empty, 0, 0, null, null, stars),
            new(2, "Ada", string.Empty, 4, 3, 2.25, new DateTimeOffset(2026, 3, 9, 23, 30, 0, TimeSpan.Zero), stars),
        ];
        var lines = ClassCsv.Write("+3A", rows, TimeZoneInfo.Utc).Split("\r\n");
        Assert.Equal(4 + 3 + 60, lines[0].Split(',').Length);
        Assert.Contains("\"Multiplication 15\"", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("\"'+3A\",\"'=HYPERLINK(\"\"x\"\")\",0,0,,,,0,", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("\"'+3A\",\"Ada\",4,3,75%,2.3,2026-03-09 23:30,0", lines[2], StringComparison.Ordinal);
        Assert.Equal(string.Empty, lines[3]);
    }
}
