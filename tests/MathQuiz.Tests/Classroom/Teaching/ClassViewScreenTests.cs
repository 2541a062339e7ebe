using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Art;
using MathQuiz.Game.Host;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Desktop;
using MathQuiz.Tests.Game.Profiles;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>The teacher's screens in a headless game, signed in to a real class server with known answers.</summary>
[Collection("ClassWideFields")]
public sealed class ClassViewScreenTests(KnownClass known) : IClassFixture<KnownClass>, IDisposable
{
    private readonly TempFolder folder = new();
    private MathQuizGame? game;

    private MathQuizGame Game => game ?? throw new InvalidOperationException("Open the sign-in first.");

    [ClassServerFact]
    public async Task AComputersLoginIsRefusedOnTheTeachersSignIn()
    {
        OpenSignIn();
        await SignIn(known.Classes.ComputerA.Login, known.Classes.ComputerA.Password);
        Assert.Equal(SceneNames.TeacherSignIn, Game.SceneName);
        Assert.Equal("This login is not a teacher's.", Game.Text("signInMessage"));
        Assert.Null(TeacherSession.Of(Game.Engine).Desk);

        await SignIn(known.TeacherA, "not the password");
        Assert.Equal("The login or the password is wrong.", Game.Text("signInMessage"));
        Assert.DoesNotContain(Game.Log, line => line.Contains("not the password", StringComparison.Ordinal));
    }

    [ClassServerFact]
    public async Task TheTeacherSeesTheClassSortsItFindsWhoMissesAFactAndSetsAPracticeForOnePupil()
    {
        OpenSignIn();
        await SignIn(known.TeacherA, KnownClass.TeacherPassword);
        Assert.Equal(SceneNames.ClassView, Game.SceneName);
        var view = View();
        await Settle(view);
        Assert.Equal("Class 3A", Game.Text("Title"));
        Assert.Equal(["Ada", "Bo", "Cem", "Dara"], Enumerable.Range(1, 4).Select(i => Game.Text($"PupilName{i}")));
        Assert.Equal(["6", "10", "90%", "5.5 s", "2026-03-08"], Enumerable.Range(0, 5).Select(c => Game.Text($"Pupil1Cell{c}")));
        Assert.Equal(["0", "0", "–", "–", "never"], Enumerable.Range(0, 5).Select(c => Game.Text($"Pupil4Cell{c}")));

        // Share right, highest first; the pupils without a figure this week stay at the end.
        Assert.True(Game.Click("SortShareRight"));
        Assert.Equal(["Ada", "Bo", "Cem", "Dara"], Enumerable.Range(1, 4).Select(i => Game.Text($"PupilName{i}")));
        Assert.True(Game.Click("SortShareRight"));
        Assert.Equal(["Bo", "Ada", "Cem", "Dara"], Enumerable.Range(1, 4).Select(i => Game.Text($"PupilName{i}")));

        Assert.True(Game.Click("PageHelp"));
        Assert.Equal(
            ["Bo: only 18% right this week", "Bo: lost Multiplication level 2 three times in a row", "Cem: has not played for 8 days", "Dara: has never played", string.Empty],
            Enumerable.Range(1, 5).Select(i => Game.Text($"Help{i}")));

        Assert.True(Game.Click("PageFacts"));
        Assert.Equal(("2", string.Empty), (Game.Text("CarpmaFact7x8"), Game.Text("CarpmaFact8x7")));
        Assert.True(Game.Click("CarpmaFact7x8"));
        await Settle(view);
        Assert.Equal("7 x 8: 14 answers, 29% right, met by 2 pupil(s)", Game.Text("FactDetail"));
        Assert.Equal("Miss it: Bo (9/11), Ada (1/3)", Game.Text("FactMissers"));

        // Bo is the first row now; ticked, he alone gets the practice shown (the 2 times table, for a day).
        Assert.True(Game.Click("PagePupils"));
        Assert.True(Game.Click("Tick1"));
        Assert.True(Game.Click("PagePractice"));
        Assert.Equal(("the 2 times table", "For the pupils ticked on Pupils (1)"), (Game.Text("PracticeWhat"), Game.Text("PracticeForChosen")));
        Assert.True(Game.Click("PracticeForChosen"));
        await Settle(view);
        await Settle(view);
        Assert.Equal("the 2 times table (2026-03-10 to 2026-03-10): 0 of 1 done", Game.Text("Practice1"));
        Assert.Equal("Set: the 2 times table", Game.Text("classMessage"));
        using var computer = known.Classes.ComputerSource(known.Classes.ComputerA);
        var day = new DateOnly(2026, 3, 10);
        var set = Assert.Single(PupilPractices.For(computer, known.Bo, day)).Practice;
        Assert.Equal((PracticeKind.Table, 2), (set.Kind, set.Number));
        Assert.Empty(PupilPractices.For(computer, known.Ada, day));

        Assert.True(Game.Click("SaveClassCsv"));
        await Settle(view);
        var saved = Assert.Single(Directory.GetFiles(folder.Path, "*.csv"));
        var lines = File.ReadAllLines(saved);
        Assert.Equal(5, lines.Length);
        Assert.StartsWith("\"Class\",\"Pupil\",\"Answers this week\"", lines[0], StringComparison.Ordinal);
        // Sorted as on screen; Bo's one rating is his last level of division.
        Assert.Equal("\"3A\",\"Bo\",11,2,18%,7.0,2026-03-08 13:21," + string.Concat(Enumerable.Repeat("0,", 59)) + "1", lines[1]);
    }

    [ClassServerFact]
    public async Task APupilsNameOpensTheirOwnParentViewFromTheServerAndBackReturnsToTheClass()
    {
        OpenSignIn();
        await SignIn(known.TeacherA, KnownClass.TeacherPassword);
        await Settle(View());
        Assert.True(Game.Click("PupilName1"));
        Game.Step(0);
        Assert.Equal(SceneNames.ParentView, Game.SceneName);
        var parents = Game.Engine.AllObjects().SelectMany(o => o.Components).OfType<ParentViewScript>().First();
        Assert.Equal("Adding up the answers…", Game.Text("saveMessage"));
        await parents.Loading!;
        Game.Step(0);

        // Ada alone, with her stars from the class and her answers added up by the server.
        Assert.Equal(("Ada", false), (Game.Text("ChildTab1"), Game.IsShown("ChildTab2")));
        Assert.False(Game.IsShown("RateToplama2"));
        Assert.True(Game.Click("PageTotals"));
        Assert.Equal(("10", "90%", "1"), (Game.Text("AllAnswered"), Game.Text("AllRight"), Game.Text("ToplamaAnswered")));
        Assert.Equal("Each question counts once, by its first answer, practice included. Time-outs: 0. The class server keeps no bought solutions.", Game.Text("TotalsNote"));
        Assert.True(Game.Click(MemoryPage.TabName));
        Game.Step(0);
        await Game.Engine.AllObjects().SelectMany(o => o.Components).OfType<MemoryPage>().First().Loading!;
        Game.Step(0);
        // Of the tables, Ada has met 7 x 8 once, right: learning; of the sums, 3 + 4.
        Assert.StartsWith("Mastered: 0\nLearning: 1\n", Game.Text("memoryCounts"), StringComparison.Ordinal);
        Assert.StartsWith("Addition: 0 mastered, 1 learning\n", Game.Text("memoryOperations"), StringComparison.Ordinal);

        Assert.True(Game.Click("BackButton"));
        Game.Step(0);
        Assert.Equal(SceneNames.ClassView, Game.SceneName);
        Assert.Null(ParentViewVisit.Of(Game.Engine).Child);
    }

    [ClassServerFact]
    public async Task TheGridPictureIsOnePageBesideTheSpreadsheetWithEachFactInItsColourAndItsPupils()
    {
        OpenSignIn();
        await SignIn(known.TeacherA, KnownClass.TeacherPassword);
        var view = View();
        await Settle(view);
        Assert.True(Game.Click("PageFacts"));
        Assert.True(Game.Click("SaveGridPicture"));
        await Settle(view);

        var saved = Assert.Single(Directory.GetFiles(folder.Path, "*.png"));
        Assert.Equal("MathQuiz Class 3A 2026-03-10.png", Path.GetFileName(saved));
        Assert.Equal($"Saved the picture to {saved}", Game.Text("classMessage"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(saved));
        }

        var png = PngPixels.Read(saved);
        Assert.Equal((ClassGridPicture.Width, ClassGridPicture.Height), (png.Width, png.Height));
        // 7 x 8: 4 right in 14 by two pupils; 56 / 8: 3 right in 3 by one; 8 x 7 not met.
        (int Grid, int Row, int Column, ColorRgba Color, bool Counted)[] cells =
        [
            (0, 7, 8, Palette.Wrong, true),
            (1, 8, 7, Palette.Right, true),
            (0, 8, 7, ChartSprites.NoAnswers, false),
            (1, 15, 15, ChartSprites.NoAnswers, false),
        ];
        foreach (var (grid, row, column, color, counted) in cells)
        {
            var (x, y) = ClassGridPicture.CellCorner(grid, row, column);
            Assert.Equal((color.R, color.G, color.B), png.At(x + 4, y + 4));
            var inked = InkIn(png, x, y, ClassGridPicture.Cell);
            Assert.True(counted ? inked > 20 : inked == 0, $"{inked} ink pixels in the cell at row {row}, column {column} of grid {grid}");
        }

        // The title and the legend are drawn, not left blank.
        Assert.True(InkIn(png, 60, 40, 400) > 500);

        // In Turkish the grids' titles keep their marks: the cedilla under Ç of "ÇARPMA", the dots over Ö of "BÖLME".
        var turkish = ClassGridPicture.Draw("3A", new DateOnly(2026, 3, 10), view.Figures.Facts, TextTable.For(GameLanguage.Turkish));
        var english = ClassGridPicture.Draw("3A", new DateOnly(2026, 3, 10), view.Figures.Facts, TextTable.English);
        const int scale = 4;
        var (c, o) = (ClassGridPicture.GridLeft(0) - ClassGridPicture.Cell, ClassGridPicture.GridLeft(1) - ClassGridPicture.Cell + ((PixelFont.Width + 1) * scale));
        (int X, int Y, bool Turkish, bool English)[] dots =
        [
            (c + (2 * scale), ClassGridPicture.TitleTop + (7 * scale), true, false),
            (c + (1 * scale), ClassGridPicture.TitleTop + (8 * scale), true, false),
            (o + (1 * scale), ClassGridPicture.TitleTop - (2 * scale), true, false),
            (o + (3 * scale), ClassGridPicture.TitleTop - (2 * scale), true, false),
            (o + (2 * scale), ClassGridPicture.TitleTop - (2 * scale), false, false),
        ];
        var ink = (Palette.Ink.R, Palette.Ink.G, Palette.Ink.B);
        Assert.All(dots, d => Assert.Equal((d.X, d.Y, d.Turkish, d.English), (d.X, d.Y, turkish.At(d.X + 1, d.Y + 1) == ink, english.At(d.X + 1, d.Y + 1) == ink)));
    }

    public static TheoryData<string, bool, string> PlainTexts => new()
    {
        { "Çarpma: a × b", true, "ÇARPMA: A × B" },
        { "İşlem tablosu", true, "İŞLEM TABLOSU" },
        { "bilgi ılık öğrenci üstü", true, "BİLGİ ILIK ÖĞRENCİ ÜSTÜ" },
        { "Multiplication", false, "MULTIPLICATION" },
        { "Café – naïve…", false, "CAFE - NAIVE..." },
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void ThePicturesTypeWritesTurkishCapitalsWithTheirMarksAndOtherAccentsPlain(string text, bool turkish, string drawn) =>
        Assert.Equal(drawn, PixelFont.Plain(text, turkish));

    public void Dispose()
    {
        game?.Dispose();
        folder.Dispose();
    }

    private static int InkIn(PngPixels png, int left, int top, int size)
    {
        var ink = (Palette.Ink.R, Palette.Ink.G, Palette.Ink.B);
        return Enumerable.Range(top, size).Sum(y => Enumerable.Range(left, size).Count(x => png.At(x, y) == ink));
    }

    private ClassViewScript View() => Game.Engine.AllObjects().SelectMany(o => o.Components).OfType<ClassViewScript>().First();

    /// <summary>Waits for the view's work off the frame, then runs the frame that shows it.</summary>
    private async Task Settle(ClassViewScript view)
    {
        await view.Working!;
        Game.Step(0);
    }

    // Made in the test's own flow, not inside an async helper, so the engine is the one its thread runs.
    private void OpenSignIn()
    {
        game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(3),
            RethrowErrors = true,
            WallClock = new FixedClock(KnownClass.Now),
        });
        Game.Start();
        Game.Engine.LoadScene(SceneNames.TeacherSignIn);
        Game.Step(0);
        Game.Step(0);
        Assert.True(Game.Type("ServerField", $"127.0.0.1:{known.Classes.Server.Port}"));
        Assert.True(Game.Type("DatabaseField", known.Classes.Database));
    }

    private async Task SignIn(string login, string password)
    {
        Assert.True(Game.Type("LoginField", login));
        Assert.True(Game.Type("PasswordField", password));
        Assert.True(Game.Click("SignInButton"));
        await Game.Engine.AllObjects().SelectMany(o => o.Components).OfType<TeacherSignInScript>().First().SigningIn!;
        Game.Step(0);
        Game.Step(0);
    }
}
