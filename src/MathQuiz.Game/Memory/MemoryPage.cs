using System.Globalization;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The parent view's page of what the shown child knows by heart: the 2 to 10 times tables fact by fact (mastered,
/// learning, not met yet), the counts, the facts mastered this week, a forecast in words and the other operations.
/// It reads the child's kept memory away from the frame whenever another child is shown.
/// </summary>
public sealed class MemoryPage : Component
{
    public const string TabName = "PageMemory";
    public const string PageName = "MemoryPage";

    private const float Left = 300;
    private const float Top = 120;
    private const float Cell = 38;
    private const float Header = 40;
    private const float LegendLine = 38;

    public ParentViewScript? view;
    public Image? grid;
    public Label? counts;
    public Label? forecast;
    public Label? operations;

    private IShownChild? shownFor;
    private int loads;

    public MemoryReport Report { get; private set; } = MemoryReport.Empty;

    /// <summary>The page's reading; null before the first.</summary>
    public Task<MemoryReport>? Loading { get; private set; }

    /// <summary>Adds the page and its tab beside the parent view's own.</summary>
    public static void Add(SceneObject canvas, ParentViewScript view, float tabLeft, float tabWidth)
    {
        var page = SceneKit.Box(canvas, PageName, 0, 0, Platform.Ui.ReferenceCanvas.Width, Platform.Ui.ReferenceCanvas.Height);
        var number = view.pages.Length;
        var tab = SceneKit.Button(canvas, TabName, TextKeys.ParentsMemory, tabLeft, 32, tabWidth, 64, Palette.Subtraction, 28).OnClick(() => view.ShowPage(number));
        tab.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
        view.pageTabs = [.. view.pageTabs, tab];
        view.pages = [.. view.pages, page];

        var rows = MemoryReport.LastTable - MemoryReport.FirstTable + 1;
        var gridCard = SceneKit.Card(page, "MemoryGridCard", Left, Top, Header + (Cell * MemoryReport.UpTo) + 24, 44 + Header + (Cell * rows) + 12 + (3 * LegendLine));
        SceneKit.Label(gridCard, "Title", TextKeys.MemoryGridTitle, 12, 4, Header + (Cell * MemoryReport.UpTo), 40, 26).HorizontalAlign = TextAlign.Start;
        for (var m = 1; m <= MemoryReport.UpTo; m++)
        {
            SceneKit.Label(gridCard, "Column" + m.ToString(CultureInfo.InvariantCulture), m.ToString(CultureInfo.InvariantCulture), 12 + Header + ((m - 1) * Cell), 44, Cell, Header, 24, Palette.InkSoft);
        }

        for (var t = MemoryReport.FirstTable; t <= MemoryReport.LastTable; t++)
        {
            SceneKit.Label(gridCard, "Row" + t.ToString(CultureInfo.InvariantCulture), t.ToString(CultureInfo.InvariantCulture), 8, 44 + Header + ((t - MemoryReport.FirstTable) * Cell), Header, Cell, 24, Palette.InkSoft);
        }

        var memory = page.AddComponent(new MemoryPage { view = view });
        memory.grid = MenuLayout.Icon(gridCard, "MemoryGrid", MemorySprites.Grid(MemoryReport.Empty.Tables), 12 + Header, 44 + Header, Cell * MemoryReport.UpTo, Cell * rows);
        memory.grid.PreserveAspect = false;
        var legendTop = 44 + Header + (Cell * rows) + 12;
        (Sprite Mark, TextKey Name)[] legend = [(MemorySprites.Mastered, TextKeys.MemoryStageMastered), (MemorySprites.Learning, TextKeys.MemoryStageLearning), (MemorySprites.NotMet, TextKeys.MemoryStageNotMet)];
        for (var i = 0; i < legend.Length; i++)
        {
            var key = SceneKit.Box(gridCard, "Key" + i.ToString(CultureInfo.InvariantCulture), 12, legendTop + (i * LegendLine), 400, LegendLine);
            MenuLayout.Icon(key, "Mark", legend[i].Mark, 0, 3, 30, 30).PreserveAspect = false;
            var text = SceneKit.Label(key, "Text", legend[i].Name, 40, 0, 360, LegendLine, 24);
            text.HorizontalAlign = TextAlign.Start;
            text.ShrinkToFit = true;
        }

        var textLeft = Left + Header + (Cell * MemoryReport.UpTo) + 40;
        var card = SceneKit.Card(page, "MemoryWordsCard", textLeft, Top, 1256 - textLeft, 548);
        var width = 1256 - textLeft - 40;
        memory.counts = Words(card, "memoryCounts", 16, width, 170);
        memory.forecast = Words(card, "memoryForecast", 192, width, 160);
        memory.operations = Words(card, "memoryOperations", 356, width, 176);
    }

    private static Label Words(SceneObject card, string name, float top, float width, float height)
    {
        var label = SceneKit.Label(card, name, string.Empty, 20, top, width, height, 28, Palette.Ink);
        label.HorizontalAlign = TextAlign.Start;
        label.VerticalAlign = TextAlign.Start;
        label.ShrinkToFit = true;
        return label;
    }

    protected override void EveryFrame()
    {
        if (view?.ShownChild is { } child && !ReferenceEquals(child, shownFor))
        {
            shownFor = child;
            Load(child);
        }
    }

    private void Load(IShownChild child)
    {
        Apply(MemoryReport.Empty);
        var clock = ParentViewSettings.Of(Engine).WallClock;
        var now = clock.GetUtcNow();
        var zone = clock.LocalTimeZone;
        var version = ++loads;
        var queue = Engine.MainThread;
        Loading = Task.Run(() =>
        {
            var report = child.Memory(now, zone);
            queue.Post(() =>
            {
                if (version == loads && !Owner.IsDestroyed)
                {
                    Apply(report);
                }
            });
            return report;
        });
    }

    private void Apply(MemoryReport report)
    {
        Report = report;
        var texts = LanguageSetting.TableOf(Engine);
        if (grid is not null)
        {
            grid.Sprite = MemorySprites.Grid(report.Tables);
        }

        SetText(counts, string.Join("\n",
            texts.Format(TextKeys.MemoryMasteredCount, report.Mastered),
            texts.Format(TextKeys.MemoryLearningCount, report.Learning),
            texts.Format(TextKeys.MemoryNotMetCount, report.NotMet),
            texts.Format(TextKeys.MemoryThisWeek, report.MasteredThisWeek)));
        SetText(forecast, texts.Format(report.Forecast, report.ForecastWeeks));
        SetText(operations, string.Join("\n", report.Operations
            .Where(o => o.Operation != FactCatalog.Multiplication)
            .Select(o => texts.Format(TextKeys.MemoryOperationLine, OperationNames.Of(o.Operation, texts), o.Mastered, o.Learning))));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
