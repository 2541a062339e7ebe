using System.Text;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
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
        var csv = AnswerCsv.Write(Rows, "=1+1", TimeZoneInfo.Utc);
        var lines = Read(csv);

        Assert.Equal(3, lines.Count);
        Assert.Equal(AnswerCsv.Header, lines[0]);
        Assert.All(lines, line => Assert.Equal(AnswerCsv.Header.Length, line.Length));
        Assert.Equal(
            ["2026-12-24 09:00:00", "'=1+1", "Multiplication", "1", "7 x 8 = ?", "7 8", "54 | 56 | 58 | 63", "54", "56", "no", "8.3", "no"],
            lines[1]);
        Assert.Equal(("'=1+1", "He said \"hi\", then =SUM(A1)", "'-1 | 1 | +3 | @4", "1", "yes"), (lines[2][1], lines[2][4], lines[2][6], lines[2][8], lines[2][11]));
        Assert.All(lines.SelectMany(l => l), cell => Assert.False(cell.Length > 0 && cell[0] is '=' or '+' or '-' or '@' or '\t' or '\r'));
    }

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
