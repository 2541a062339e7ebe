using System.Globalization;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Parents;

/// <summary>
/// "For parents": one child at a time, on four pages: the levels with their stars, the totals with the last
/// fourteen days, the fact grids, and the facts to practise; and the child's history saved as a spreadsheet.
/// </summary>
public sealed class ParentViewScript : Component
{
    public const string Purpose = "parents";

    /// <summary>Larger text leaves room for this many of the facts to practise; the line under them counts only those.</summary>
    public const int LargeTextPractiseRows = 8;
    public const int Levels = LevelId.Count;

    public Button[] childTabs = [];
    public Button[] pageTabs = [];
    public SceneObject[] pages = [];

    /// <summary>[operation, level - 1], operations in the order of <see cref="ParentReport.Operations"/>.</summary>
    public Image[,] ratings = new Image[0, 0];

    /// <summary>Per row (all, then the four operations): answered, share right, median seconds, time played.</summary>
    public Label[,] totals = new Label[0, 0];
    public Image? dayChart;
    public Label[] dayNames = [];
    public Label[] dayCounts = [];
    public Image? multiplicationGrid;
    public Image? divisionGrid;
    public Label[] practise = [];
    public Label? totalsNote;
    public Label? practiseShowing;
    public Label? saveMessage;

    private int loads;

    /// <summary>The child of this computer on show; null while another screen's child is shown.</summary>
    public Profile? Shown { get; private set; }

    /// <summary>The child on show, of this computer or another screen's.</summary>
    public IShownChild? ShownChild { get; private set; }

    public ParentReport? Report { get; private set; }

    public int Page { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    /// <summary>The shown child's figures being added up; a test waits on it.</summary>
    public Task<ParentReport>? Loading { get; private set; }

    /// <summary>The spreadsheet being written, for a test to wait on; null before the first.</summary>
    public Task? Saving { get; private set; }

    protected override void Created()
    {
        if (ParentViewVisit.Of(Engine).Child is { } visiting)
        {
            // Another screen's child alone, on the first tab.
            for (var i = 0; i < childTabs.Length; i++)
            {
                childTabs[i].Owner.SetActive(i == 0);
            }

            if (childTabs.Length > 0)
            {
                childTabs[0].Owner.Find("Text")!.GetComponent<Label>()!.Text = visiting.NameIn(Texts);
                ChosenFace.Set(childTabs[0], true);
            }

            Show(visiting);
        }
        else if (ProfileBook.Of(Engine) is { } book)
        {
            for (var i = 0; i < childTabs.Length; i++)
            {
                childTabs[i].Owner.SetActive(i < book.List.Count);
                if (i < book.List.Count)
                {
                    childTabs[i].Owner.Find("Text")!.GetComponent<Label>()!.Text = book.NameOf(book.List[i], Texts);
                }
            }

            Show(book.Current);
        }

        ShowPage(0);
    }

    public void SelectChild(int position)
    {
        if (ParentViewVisit.Of(Engine).Child is null && ProfileBook.Of(Engine) is { } book && position < book.List.Count)
        {
            Show(book.List[position]);
        }
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
            ChosenFace.Set(pageTabs[i], i == Page);
        }
    }

    public void Back()
    {
        var visit = ParentViewVisit.Of(Engine);
        var back = visit.BackTo ?? SceneNames.Setting;
        visit.Close();
        Engine.LoadScene(back);
    }

    /// <summary>Writes the shown child's history as a CSV file away from the frame, and says where it went.</summary>
    public void SaveSpreadsheet()
    {
        if (ShownChild is not { } child)
        {
            return;
        }

        var settings = ParentViewSettings.Of(Engine);
        var name = child.NameIn(TextTable.English);
        var today = Today(settings.WallClock);
        var dataFolder = ProfileBook.Of(Engine)?.DataDirectory ?? Path.GetTempPath();
        var queue = Engine.MainThread;
        var log = Log;
        var texts = Texts;
        var zone = settings.WallClock.LocalTimeZone;
        Say(texts.Get(TextKeys.ParentsSaving));
        Saving = Task.Run(() =>
        {
            string text;
            string shown;
            try
            {
                var history = child.History(log);
                var (path, count) = SpreadsheetExport.Save(csv => history.WriteCsv(csv, name, zone), name, today, settings.FindDocuments?.Invoke(), dataFolder);
                text = $"Saved {count} answer(s) to {path}";
                shown = texts.Format(TextKeys.ParentsSaved, count, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                text = $"The spreadsheet could not be saved: {e.Message.TrimEnd('.')}.";
                shown = texts.Format(TextKeys.ParentsNotSaved, e.Message.TrimEnd('.'));
            }

            queue.Post(() =>
            {
                log.Write(text);
                Say(shown);
            });
        });
    }

    private static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);

    private void Show(Profile child)
    {
        Shown = child;
        if (ProfileBook.Of(Engine) is { } book)
        {
            for (var i = 0; i < childTabs.Length && i < book.List.Count; i++)
            {
                ChosenFace.Set(childTabs[i], ReferenceEquals(book.List[i], child));
            }

            Show(new FamilyChild(child, book, ParentViewSettings.Of(Engine)));
        }
    }

    private void Show(IShownChild child)
    {
        ShownChild = child;
        ShowRatings(child);
        Apply(ParentReport.Empty);
        Say(Texts.Get(TextKeys.ParentsAdding));

        // Years of answers take a moment to add up, even in SQL: that work stays off the frame.
        var settings = ParentViewSettings.Of(Engine);
        var today = Today(settings.WallClock);
        var zone = settings.WallClock.LocalTimeZone;
        var version = ++loads;
        var queue = Engine.MainThread;
        var log = Log;
        Loading = Task.Run(() =>
        {
            var report = child.History(log).Report(today, zone, first => queue.Post(() =>
            {
                // The totals and days show while the grids and the list are still being added up.
                if (version == loads && !Owner.IsDestroyed && Report == ParentReport.Empty)
                {
                    Apply(first);
                }
            }));
            queue.Post(() =>
            {
                if (version == loads && !Owner.IsDestroyed)
                {
                    Apply(report);
                    Say(string.Empty);
                }
            });
            return report;
        });
    }

    private void Apply(ParentReport report)
    {
        Report = report;
        ShowTotals(report);
        ShowDays(report);
        if (multiplicationGrid is not null)
        {
            multiplicationGrid.Sprite = ChartSprites.FactGrid(report.Multiplication);
        }

        if (divisionGrid is not null)
        {
            divisionGrid.Sprite = ChartSprites.FactGrid(report.Division);
        }

        for (var i = 0; i < practise.Length; i++)
        {
            practise[i].Text = i < report.Practise.Count
                ? Texts.Format(TextKeys.ParentsMissed, report.Practise[i].Question, report.Practise[i].RightAnswer, report.Practise[i].Missed)
                : i == 0 ? Texts.Get(TextKeys.ParentsNothingMissed) : string.Empty;
            practise[i].Meaning = i < report.Practise.Count ? TextMeanings.OfQuestion(report.Practise[i].Operation, LevelId.NameOf(report.Practise[i].Level)) : null;
        }

        if (practiseShowing is not null)
        {
            // The list is the first few: say so when there are more.
            var shown = Math.Min(report.Practise.Count, AccessSettings.LargeText(Store) ? LargeTextPractiseRows : practise.Length);
            practiseShowing.Text = report.MissedQuestions > shown
                ? Texts.Format(TextKeys.ParentsShowingMissed, shown, Number(report.MissedQuestions, "N0", Texts))
                : string.Empty;
        }
    }

    private void ShowRatings(IShownChild child)
    {
        for (var op = 0; op < ratings.GetLength(0); op++)
        {
            for (var level = 0; level < ratings.GetLength(1); level++)
            {
                var rating = child.Stars(ParentReport.Operations[op], level + 1);
                var image = ratings[op, level];
                image.Hidden = rating == 0;
                image.Sprite = MenuSprites.Ratings[Math.Clamp(rating, 1, MenuSprites.Ratings.Length) - 1];
            }
        }
    }

    private void ShowTotals(ParentReport report)
    {
        var rows = new[] { report.All }.Concat(report.ByOperation).ToList();
        for (var r = 0; r < totals.GetLength(0) && r < rows.Count; r++)
        {
            var row = rows[r];
            string[] cells =
            [
                Number(row.Answered, "N0", Texts),
                row.Answered == 0 ? "–" : Texts.Format(TextKeys.ParentsPercent, Number(row.ShareRight * 100, "0", Texts)),
                row.Answered == 0 ? "–" : Texts.Format(TextKeys.ParentsSeconds, Number(row.MedianSeconds, "0.0", Texts)),
                Duration(row.SecondsPlayed, Texts),
            ];
            for (var c = 0; c < totals.GetLength(1); c++)
            {
                totals[r, c].Text = cells[c];
            }
        }

        if (totalsNote is not null)
        {
            totalsNote.Text = report.CountsPracticeAndSolutions
                ? Texts.Format(TextKeys.ParentsCounted, Number(report.All.Practised, "N0", Texts), Number(report.All.TimedOut, "N0", Texts), Number(report.All.SolutionsBought, "N0", Texts))
                : Texts.Format(TextKeys.ParentsCountedOnServer, Number(report.All.TimedOut, "N0", Texts));
        }
    }

    /// <summary>A number as the table's language writes it: Turkish groups with dots and has a decimal comma.</summary>
    public static string Number(double value, string format, TextTable texts)
    {
        var text = value.ToString(format, CultureInfo.InvariantCulture);
        return texts.Language == GameLanguage.Turkish
            ? string.Create(text.Length, text, static (span, from) =>
            {
                for (var i = 0; i < from.Length; i++)
                {
                    span[i] = from[i] switch { '.' => ',', ',' => '.', var c => c };
                }
            })
            : text;
    }

    private void ShowDays(ParentReport report)
    {
        if (dayChart is not null)
        {
            dayChart.Sprite = ChartSprites.DayBars(report.LastDays);
        }

        for (var i = 0; i < report.LastDays.Count && i < dayNames.Length; i++)
        {
            var day = report.LastDays[i];
            dayNames[i].Text = day.Day.Day.ToString(CultureInfo.InvariantCulture);
            dayCounts[i].Text = day.Answered == 0 ? string.Empty : day.Answered.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Minutes under an hour, hours and minutes above.</summary>
    public static string Duration(double seconds, TextTable texts)
    {
        var minutes = (int)Math.Round(seconds / 60);
        return minutes < 60 ? texts.Format(TextKeys.ParentsMinutes, minutes) : texts.Format(TextKeys.ParentsHours, minutes / 60, minutes % 60);
    }

    private void Say(string text)
    {
        if (saveMessage is not null)
        {
            saveMessage.Text = text;
        }
    }
}
