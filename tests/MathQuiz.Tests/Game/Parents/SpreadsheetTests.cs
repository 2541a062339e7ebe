using System.Text;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.Profiles;
using Microsoft.VisualBasic.FileIO;
using static MathQuiz.Tests.Game.Parents.HistoryFixture;

namespace MathQuiz.Tests.Game.Parents;

[Collection("ClassWideFields")]
public sealed class SpreadsheetTests
{
    private static readonly AnswerRow[] Rows =
    [
        Answer("2026-12-24T09:00:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], 56, false, 8.25),
        Answer("2026-12-24T09:01:00Z", "Cikartma", 4, "He said \"hi\", then =SUM(A1)", [9, 5], 1, true, 2) with { Options = ["-1", "1", "+3", "@4"], SolutionBought = true },
    ];

    [Fact]
    public void TheCsvRoundTripsThroughACsvReaderAndNoCellStartsAFormula()
    {
        using var folder = new TempFolder();
        Write(folder.Path, Rows);
        using var log = new DebugLog();
        using var csv = new MemoryStream();
        Assert.Equal(2, new SqliteAnswerHistoryReader(folder.File("history.db"), log).WriteCsv(csv, "=1+1", TimeZoneInfo.Utc));
        var lines = Read(Encoding.UTF8.GetString(csv.ToArray()));

        Assert.Equal(3, lines.Count);
        Assert.Equal(AnswerCsv.Header, lines[0]);
        Assert.All(lines, line => Assert.Equal(AnswerCsv.Header.Length, line.Length));
        Assert.Equal(
            ["2026-12-24 09:00:00", "'=1+1", "Multiplication", "1", "7 x 8 = ?", "7 8", "54 | 56 | 58 | 63", "54", "56", "no", "8.3", "no", "1", "no"],
            lines[1]);
        Assert.Equal(("'=1+1", "He said \"hi\", then =SUM(A1)", "'-1 | 1 | +3 | @4", "1", "yes"), (lines[2][1], lines[2][4], lines[2][6], lines[2][8], lines[2][11]));
        Assert.All(lines.SelectMany(l => l), cell => Assert.False(cell.Length > 0 && cell[0] is '=' or '+' or '-' or '@' or '\t' or '\r'));
    }

    [Fact]
    public void TheStreamedCsvIsByteForByteTheOneBuiltWholeFromTheRows()
    {
        AnswerRow[] rows =
        [
            .. Rows,
            Answer("2026-12-24T09:02:00Z", "Toplama", 2, "? + 4 = 9", [-5, 4], 5, false, 90) with { Chosen = -1, Attempt = 2 },
            Answer("2026-12-24T22:59:30Z", "Bolme", 15, "Biggest Result ?", [], 8, true, 0.04) with { Practice = true, Options = ["a \"b\"", "8", "\n9", "x"] },
        ];
        using var folder = new TempFolder();
        WriteSecondSchema(folder.Path, rows);
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus 1:30", TimeSpan.FromHours(1.5), "Plus 1:30", "Plus 1:30");
        using var log = new DebugLog();
        using var csv = new MemoryStream();

        Assert.Equal(rows.Length, new SqliteAnswerHistoryReader(folder.File("history.db"), log).WriteCsv(csv, "Ada \"the\" 1st", zone));

        Assert.Equal(Encoding.UTF8.GetBytes(FiguresFromRows.Csv(rows, "Ada \"the\" 1st", zone)), csv.ToArray());
        Assert.Contains("\"2026-12-25 00:29:30\"", Encoding.UTF8.GetString(csv.ToArray()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheSavedCsvIsForTheUserAloneAndSoIsTheHistory()
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows has no Unix file modes to ask about.
            return;
        }

        using var family = new FamilyGame();
        var game = family.Restart();
        game.Start();
        var history = game.History;
        history.Record(new MathQuiz.Game.History.AnswerRecord { AnsweredAt = LearningNow, Operation = "Toplama", Level = "Level1", Question = "1 + 1 = ?", Options = ["1", "2", "3", "4"], Chosen = 1, Correct = 1 });
        Assert.True(history.Flush());
        family.Open(SceneNames.ParentView);
        var view = family.Component<ParentViewScript>();
        family.Click("SaveSpreadsheet");
        await view.Saving!;

        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var saved = Directory.GetFiles(family.DataDirectory, "*.csv");
        Assert.Equal(userOnly, File.GetUnixFileMode(Assert.Single(saved)));
        var kept = Directory.GetFiles(family.DataDirectory, "history.db*");
        Assert.Contains(Path.Combine(family.DataDirectory, "history.db-wal"), kept);
        foreach (var file in kept)
        {
            Assert.Equal(userOnly, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void AHistoryAnOlderVersionLeftOpenToOthersIsTheUsersAloneAfterTheNextStart()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var family = new FamilyGame();
        var history = Path.Combine(family.DataDirectory, "history.db");
        var first = family.Restart();
        first.Start();
        first.History.Record(new MathQuiz.Game.History.AnswerRecord { AnsweredAt = LearningNow, Operation = "Toplama", Level = "Level1", Question = "1 + 1 = ?", Options = ["1", "2", "3", "4"], Chosen = 1, Correct = 1 });
        Assert.True(first.History.Flush());
        first.Dispose();

        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(history, shared);
        var again = family.Restart();
        again.Start();
        again.History.Record(new MathQuiz.Game.History.AnswerRecord { AnsweredAt = LearningNow, Operation = "Toplama", Level = "Level1", Question = "2 + 2 = ?", Options = ["1", "2", "3", "4"], Chosen = 3, Correct = 3 });
        Assert.True(again.History.Flush());

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(history));
    }

    private static readonly DateTimeOffset LearningNow = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("Ada", "\"Ada\"")]
    [InlineData("=1+1", "\"'=1+1\"")]
    [InlineData("+49 30", "\"'+49 30\"")]
    [InlineData("-2", "\"'-2\"")]
    [InlineData("@SUM(A1)", "\"'@SUM(A1)\"")]
    [InlineData("\tx", "\"'\tx\"")]
    [InlineData("\rx", "\"'\rx\"")]
    [InlineData("say \"no\"", "\"say \"\"no\"\"\"")]
    [InlineData("", "\"\"")]
    public void ATextCellIsQuotedAndCannotStartAFormula(string text, string cell) => Assert.Equal(cell, AnswerCsv.Text(text));

    [Theory]
    [InlineData("Ada Lovelace", "Ada Lovelace")]
    [InlineData("../../etc/passwd", "etc_passwd")]
    [InlineData("C:\\x", "C__x")]
    [InlineData("  ", "child")]
    [InlineData("=1+1", "1_1")]
    public void AChildsNameBecomesAPlainFileName(string name, string safe) => Assert.Equal(safe, SpreadsheetExport.SafeName(name));

    [Theory]
    [InlineData("none")]
    [InlineData("documents")]
    [InlineData("a file")]
    public async Task SaveAsASpreadsheetWritesIntoTheDocumentsFolderOrElseTheDataFolder(string documents)
    {
        using var family = new FamilyGame();
        using var elsewhere = new TempFolder();
        File.WriteAllText(elsewhere.File("taken"), string.Empty);
        family.FindDocuments = documents switch
        {
            "documents" => () => elsewhere.Path,
            "a file" => () => elsewhere.File("taken"),
            _ => null,
        };
        var game = family.Restart();
        game.Profiles.Rename(1, "=1+1/..");
        Write(family.DataDirectory, Rows);
        game.Start();
        family.Open(SceneNames.ParentView);

        // Pressed before the history has been read: the spreadsheet waits for it rather than saving none.
        var view = family.Component<ParentViewScript>();
        family.Click("SaveSpreadsheet");
        await view.Saving!;
        game.Step(0);
        family.Click("SaveSpreadsheet");
        await view.Saving!;
        game.Step(0);

        var folder = documents == "documents" ? elsewhere.Path : family.DataDirectory;
        var first = Path.Combine(folder, "MathQuiz 1_1 2026-12-24.csv");
        var second = Path.Combine(folder, "MathQuiz 1_1 2026-12-24 (2).csv");
        Assert.Equal($"Saved 2 answer(s) to {second}", game.Text("saveMessage"));
        Assert.Contains(game.Log, line => line == $"Saved 2 answer(s) to {first}");
        var bytes = File.ReadAllBytes(first);
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        Assert.Equal(3, Read(Encoding.UTF8.GetString(bytes[3..])).Count);
        Assert.Equal(bytes, File.ReadAllBytes(second));
    }

    private static List<string[]> Read(string csv)
    {
        using var parser = new TextFieldParser(new StringReader(csv)) { TextFieldType = FieldType.Delimited, HasFieldsEnclosedInQuotes = true, TrimWhiteSpace = false };
        parser.SetDelimiters(",");
        var lines = new List<string[]>();
        while (!parser.EndOfData)
        {
            lines.Add(parser.ReadFields()!);
        }

        return lines;
    }
}
