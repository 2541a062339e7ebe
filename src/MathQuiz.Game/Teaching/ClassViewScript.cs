using System.Globalization;
using System.Text;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The teacher's view of one class on four pages: the pupils at a glance (sortable, a page at a time), the class's
/// fact grids, who needs help, and the day's practice. The class server works the figures out; this screen asks for
/// them off the frame and shows them when they come.
/// </summary>
public sealed class ClassViewScript : Component
{
    public const int RowsPerPage = 10;
    public const int HelpLineCount = 12;
    public const int PracticeLineCount = 7;
    public const int Factors = 15;

    /// <summary>The grids' operations: multiplication on the left, division on the right.</summary>
    public static readonly string[] GridOperations = ["Carpma", "Bolme"];

    public Button[] pageTabs = [];
    public SceneObject[] pages = [];
    public Label? title;
    public Label? message;

    // The pupils page: per row a tick, the name, the stars, the week's answers, share right, median and last played.
    public Button[] ticks = [];
    public Label[] names = [];
    public Image[] stars = [];
    public Label[,] cells = new Label[0, 0];
    public Label? pageNumber;

    /// <summary>[grid, row - 1, column - 1].</summary>
    public Button[,,] factCells = new Button[0, 0, 0];
    public Label? factDetail;
    public Label? factMissers;

    public Label[] helpLines = [];

    public Label? practiceWhat;
    public Label? practiceDays;
    public Label? forChosen;
    public Label[] practiceLines = [];

    private readonly HashSet<long> chosen = [];
    private int loads;
    private int choice;
    private int days = 1;
    private int page;

    public ClassFigures Figures { get; private set; } = ClassFigures.None;

    public IReadOnlyList<PupilGlance> Sorted { get; private set; } = [];

    public PupilSort SortedBy { get; private set; } = PupilSort.Name;

    public bool Descending { get; private set; }

    public int Page { get; private set; }

    public IReadOnlyCollection<long> Chosen => chosen;

    /// <summary>The latest work off the frame (reading, a fact's pupils, setting a practice, a spreadsheet, a picture), for a test to wait on.</summary>
    public Task? Working { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    private TeacherSession Session => TeacherSession.Of(Engine);

    public void ShowPage(int shown)
    {
        Page = Math.Clamp(shown, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
            ChosenFace.Set(pageTabs[i], i == Page);
        }
    }

    /// <summary>Sorts by a column; the same column again turns the order round.</summary>
    public void SortBy(PupilSort column)
    {
        Descending = column == SortedBy ? !Descending : column is not PupilSort.Name;
        SortedBy = column;
        Sorted = PupilOrder.Sort(Figures.Pupils, SortedBy, Descending);
        ShowPupils();
    }

    public void TurnPage(int step)
    {
        var pageCount = Math.Max(1, (Sorted.Count + RowsPerPage - 1) / RowsPerPage);
        page = Math.Clamp(page + step, 0, pageCount - 1);
        ShowPupils();
    }

    /// <summary>Ticks or unticks the pupil on that row, for a practice of chosen pupils.</summary>
    public void Tick(int row)
    {
        var index = (page * RowsPerPage) + row;
        if (index < Sorted.Count && !chosen.Remove(Sorted[index].PupilId))
        {
            chosen.Add(Sorted[index].PupilId);
        }

        ShowPupils();
        ShowPracticeForm();
    }

    /// <summary>Opens the pupil on that row in the parent view's screens, fed from the class server.</summary>
    public void OpenPupil(int row)
    {
        var index = (page * RowsPerPage) + row;
        if (Session is not { Desk: { } desk, Class: { } taught } || index >= Sorted.Count)
        {
            return;
        }

        ParentViewVisit.Of(Engine).Open(new ClassPupil(desk, taught.Id, Sorted[index]), SceneNames.ClassView);
        Engine.LoadScene(SceneNames.ParentView);
    }

    /// <summary>Shows a fact's figures, then asks the server who misses it.</summary>
    public void ShowFact(int grid, int row, int column)
    {
        if (Session is not { Desk: { } desk, Class: { } taught })
        {
            return;
        }

        var operation = GridOperations[grid];
        var fact = Figures.FactAt(operation, row, column);
        var name = FactName(operation, row, column);
        var texts = Texts;
        Set(factDetail, fact.Answered == 0 ? texts.Format(TextKeys.ClassFactNotMet, name)
            : texts.Format(TextKeys.ClassFactDetail, name, fact.Answered, Percent(fact.ShareRight), fact.Pupils));
        Set(factMissers, string.Empty);
        if (fact.Missing == 0)
        {
            Set(factMissers, fact.Answered == 0 ? string.Empty : texts.Get(TextKeys.ClassNobodyMisses));
            return;
        }

        OffTheFrame(() => desk.Missers(taught.Id, operation, row, column), missers =>
            Set(factMissers, texts.Format(TextKeys.ClassMissers, string.Join(", ", missers.Select(m => $"{m.FirstName} ({m.Misses}/{m.Answered})")))));
    }

    public void NextChoice(int step)
    {
        choice += step;
        ShowPracticeForm();
    }

    public void ChangeDays(int step)
    {
        days = Math.Clamp(days + step, 1, 14);
        ShowPracticeForm();
    }

    /// <summary>Sets the practice shown, for the whole class or for the ticked pupils, then reads the class again.</summary>
    public void SetPractice(bool forChosenPupils)
    {
        if (Session is not { Desk: { } desk, Class: { } taught } || (forChosenPupils && chosen.Count == 0))
        {
            return;
        }

        var practice = PracticeChoices.For(choice, Today(), days) with { Everyone = !forChosenPupils };
        var pupils = forChosenPupils ? chosen.ToList() : null;
        var texts = Texts;
        OffTheFrame(() => desk.SetPractice(taught.Id, practice, pupils), _ => Reload(texts.Format(TextKeys.ClassSetDone, TeachingWords.Practice(practice, texts))));
    }

    /// <summary>Writes the class as a spreadsheet into the documents folder (or the data folder), off the frame.</summary>
    public void SaveSpreadsheet()
    {
        if (Session.Class is not { } taught)
        {
            return;
        }

        var rows = Sorted;
        var session = Session;
        var folder = DataFolder();
        var texts = Texts;
        var today = Today();
        OffTheFrame(() =>
        {
            var csv = ClassCsv.Write(taught.Name, rows, session.WallClock.LocalTimeZone);
            var bytes = Encoding.UTF8.GetBytes(csv);
            return SpreadsheetExport.Save(
                stream =>
                {
                    stream.Write(bytes);
                    return rows.Count;
                },
                texts.Format(TextKeys.ClassViewTitle, taught.Name), today, session.FindDocuments?.Invoke(), folder);
        }, saved => Say(texts.Format(TextKeys.ClassSaved, saved.Count, saved.Path)));
    }

    /// <summary>Draws the class's fact grids as a one-page picture and writes it beside the spreadsheet, off the frame.</summary>
    public void SavePicture()
    {
        if (Session.Class is not { } taught)
        {
            return;
        }

        var facts = Figures.Facts;
        var session = Session;
        var folder = DataFolder();
        var texts = Texts;
        var today = Today();
        OffTheFrame(() =>
        {
            var picture = ClassGridPicture.Draw(taught.Name, today, facts, texts);
            return SpreadsheetExport.SaveFile(
                stream =>
                {
                    picture.WritePng(stream);
                    return facts.Count;
                },
                texts.Format(TextKeys.ClassViewTitle, taught.Name), today, ".png", session.FindDocuments?.Invoke(), folder);
        }, saved => Say(texts.Format(TextKeys.ClassPictureSaved, saved.Path)));
    }

    public void SignOut()
    {
        Session.SignOut();
        Engine.LoadScene(SceneNames.Setting);
    }

    public void Back() => Engine.LoadScene(SceneNames.TeacherSignIn);

    /// <summary>Reads the class again from the server, then says <paramref name="done"/>.</summary>
    public void Reload(string? done = null)
    {
        if (Session is not { Desk: { } desk, Class: { } taught })
        {
            Say(Texts.Get(TextKeys.ClassSignInFirst));
            return;
        }

        var now = Session.WallClock.GetUtcNow();
        var today = Today();
        var version = ++loads;
        Say(Texts.Get(TextKeys.ClassLoading));
        OffTheFrame(() => ClassFigures.Read(desk, taught.Id, now, today), figures =>
        {
            if (version == loads)
            {
                Show(figures);
                Say(done ?? string.Empty);
            }
        });
    }

    protected override void Created()
    {
        Set(title, Session.Class is { } taught ? Texts.Format(TextKeys.ClassViewTitle, taught.Name) : string.Empty);
        ShowPage(0);
        Show(ClassFigures.None);
        Reload();
    }

    private static string FactName(string operation, int row, int column) =>
        operation == "Carpma" ? $"{row} x {column}" : $"{row * column} / {row}";

    private static int Percent(double share) => (int)Math.Round(share * 100);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private DateOnly Today() => DateOnly.FromDateTime(Session.WallClock.GetLocalNow().DateTime);

    private string DataFolder() => ProfileBook.Of(Engine)?.DataDirectory ?? Path.GetTempPath();

    /// <summary>Runs the server's work on a worker and hands its result to the frame loop; a failure is said in one line.</summary>
    private void OffTheFrame<T>(Func<T> work, Action<T> then)
    {
        var queue = Engine.MainThread;
        var log = Log;
        var texts = Texts;
        Working = Task.Run(() =>
        {
            try
            {
                var result = work();
                queue.Post(() =>
                {
                    if (!Owner.IsDestroyed)
                    {
                        then(result);
                    }
                });
            }
            catch (Exception e) when (e is Npgsql.NpgsqlException or IOException or UnauthorizedAccessException or TimeoutException or ArgumentException)
            {
                queue.Post(() =>
                {
                    log.Write($"The class view's work failed: {e.Message}");
                    if (!Owner.IsDestroyed)
                    {
                        Say(texts.Format(TextKeys.ClassNotRead, e.Message.TrimEnd('.')));
                    }
                });
            }
        });
    }

    private void Show(ClassFigures figures)
    {
        Figures = figures;
        chosen.IntersectWith(figures.Pupils.Select(p => p.PupilId));
        Sorted = PupilOrder.Sort(figures.Pupils, SortedBy, Descending);
        ShowPupils();
        ShowFacts();
        ShowHelp();
        ShowPracticeForm();
        ShowPractices();
    }

    private void ShowPupils()
    {
        var texts = Texts;
        var pageCount = Math.Max(1, (Sorted.Count + RowsPerPage - 1) / RowsPerPage);
        page = Math.Clamp(page, 0, pageCount - 1);
        Set(pageNumber, texts.Format(TextKeys.ClassPage, page + 1, pageCount));
        for (var row = 0; row < names.Length; row++)
        {
            var index = (page * RowsPerPage) + row;
            var shown = index < Sorted.Count;
            ticks[row].Owner.Parent?.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var pupil = Sorted[index];
            names[row].Text = pupil.FirstName;
            stars[row].Sprite = TeachingSprites.StarStrip(pupil.Stars);
            var ticked = chosen.Contains(pupil.PupilId);
            ChosenFace.Set(ticks[row], ticked);
            Set(ticks[row].Owner.GetComponentInChildren<Label>(), ticked ? "✓" : string.Empty);
            string[] figures =
            [
                pupil.Stars.Total.ToString(CultureInfo.InvariantCulture),
                pupil.AnswersThisWeek.ToString("N0", CultureInfo.InvariantCulture),
                pupil.ShareRight is { } share ? Percent(share).ToString(CultureInfo.InvariantCulture) + "%" : "–",
                pupil.MedianSeconds is { } median ? texts.Format(TextKeys.ParentsSeconds, median.ToString("0.0", CultureInfo.InvariantCulture)) : "–",
                pupil.LastPlayed is { } last
                    ? TimeZoneInfo.ConvertTime(last, Session.WallClock.LocalTimeZone).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
                    : texts.Get(TextKeys.ClassNever),
            ];
            for (var c = 0; c < cells.GetLength(1); c++)
            {
                cells[row, c].Text = figures[c];
            }
        }
    }

    private void ShowFacts()
    {
        for (var grid = 0; grid < factCells.GetLength(0); grid++)
        {
            for (var r = 0; r < factCells.GetLength(1); r++)
            {
                for (var c = 0; c < factCells.GetLength(2); c++)
                {
                    var fact = Figures.FactAt(GridOperations[grid], r + 1, c + 1);
                    var cell = factCells[grid, r, c];
                    var color = ChartSprites.CellColor(new FactCell(r + 1, c + 1, fact.Answered, fact.Right, 0));
                    // The colour is the figure, so only the picture takes it, in high contrast too.
                    if (cell.Owner.GetComponent<Image>() is { } face)
                    {
                        face.Tint = color;
                    }

                    Set(cell.Owner.GetComponentInChildren<Label>(), fact.Pupils == 0 ? string.Empty : fact.Pupils.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
    }

    private void ShowHelp()
    {
        var texts = Texts;
        var reasons = Figures.Help;
        for (var i = 0; i < helpLines.Length; i++)
        {
            helpLines[i].Text = i < reasons.Count ? TeachingWords.Reason(reasons[i], texts)
                : i == 0 ? texts.Get(TextKeys.HelpNobody) : string.Empty;
        }
    }

    private void ShowPracticeForm()
    {
        var texts = Texts;
        Set(practiceWhat, TeachingWords.Practice(PracticeChoices.For(choice, Today(), days), texts));
        Set(practiceDays, texts.Format(TextKeys.ClassDays, days));
        Set(forChosen, texts.Format(TextKeys.ClassForChosen, chosen.Count));
    }

    private void ShowPractices()
    {
        var texts = Texts;
        var practices = Figures.Practices;
        for (var i = 0; i < practiceLines.Length; i++)
        {
            practiceLines[i].Text = i < practices.Count
                ? texts.Format(TextKeys.ClassPracticeDone, TeachingWords.Practice(practices[i], texts),
                    practices[i].Starts.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), practices[i].Ends.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                    practices[i].Done, practices[i].Pupils)
                : i == 0 ? texts.Get(TextKeys.ClassPracticeNone) : string.Empty;
        }
    }

    private void Say(string text) => Set(message, text);
}
