using System.Globalization;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Profiles;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>"For parents": the children down the left, four pages on the right, and the spreadsheet button.</summary>
public static class ParentViewScene
{
    private const float ContentLeft = 300;
    private const float ContentTop = 120;
    private const float ContentWidth = 956;
    private const float GridCell = 28;
    private const float GridHeader = 30;

    // Larger text: 32 px numbers want a 38 px line, so the grid's cells shrink a little, its header grows, only
    // every other number is written (on a box two cells wide), and the legend takes two rows.
    private const float LargeGridCell = 21;
    private const float LargeGridHeader = 40;
    private const float LargeLine = 40;

    // Larger text: each grid's card is wider and its heading takes two lines over the grid.
    private const float LargeGridCardWidth = 460;
    private const float LargeGridHeading = 88;

    // Larger text: the totals' rows grow to a 47 px line and their columns fit their headings' widths.
    private const float LargeFirstWidth = 210;
    private const float LargeRowTop = 46;
    private const float LargeRow = 47;
    private const float LargeTableHeight = 388;
    private static readonly float[] LargeColumnWidths = [180, 130, 196, 196];

    private static readonly ColorRgba[] OperationColors = [Palette.Addition, Palette.Subtraction, Palette.Multiplication, Palette.Division];

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var view = canvas.AddComponent<ParentViewScript>();
        SceneKit.BackButton(canvas).OnClick(view.Back);
        var title = SceneKit.Label(canvas, "Title", TextKeys.ParentsTitle, 136, 24, 270, 80, 48);
        title.HorizontalAlign = TextAlign.Start;
        title.ShrinkToFit = true;
        view.title = title;

        TextKey[] pageNames = [TextKeys.ParentsLevels, TextKeys.ParentsTotals, TextKeys.ParentsFacts, TextKeys.ParentsPractise];
        string[] pageKeys = ["Levels", "Totals", "Facts", "Practise"];
        float[] pageWidths = [150, 150, 170, 180];
        var tabLeft = 420f;
        // Larger text: the title makes way, and the five tabs share the row from beside the back button.
        LargerTextPlace.HideIn(title.Owner);
        const float largeTabWidth = 216;
        var largeTabLeft = 136f;
        view.pageTabs = new Button[pageNames.Length];
        view.pages = new SceneObject[pageNames.Length];
        for (var i = 0; i < pageNames.Length; i++)
        {
            var page = i;
            view.pageTabs[i] = SceneKit.Button(canvas, "Page" + pageKeys[i], pageNames[i], tabLeft, 32, pageWidths[i], 64, Palette.Subtraction, 28)
                .OnClick(() => view.ShowPage(page));

            LargerTextPlace.Add(view.pageTabs[i].Owner, largeTabLeft, 20, largeTabWidth, 92);
            LargeTabCaption(view.pageTabs[i].Owner, largeTabWidth);
            largeTabLeft += largeTabWidth + 6;
            tabLeft += pageWidths[i] + 8;
            view.pages[i] = SceneKit.Box(canvas, pageKeys[i] + "Page", 0, 0, ReferenceCanvas.Width, ReferenceCanvas.Height);
        }

        view.childTabs = new Button[ProfileBook.MaxProfiles];
        for (var i = 0; i < view.childTabs.Length; i++)
        {
            var position = i;
            var tab = SceneKit.Button(canvas, "ChildTab" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, 24, 130 + (i * 58), 250, 50, Palette.Subtraction, 26);
            tab.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
            view.childTabs[i] = tab.OnClick(() => view.SelectChild(position));
        }

        var save = SceneKit.Button(canvas, "SaveSpreadsheet", TextKeys.ParentsSave, 24, 600, 250, 72, Palette.Addition, 24);

        // Larger text writes at 32 px: the button takes two lines.
        LargerTextPlace.Add(save.Owner, 24, 596, 250, 90);
        save.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
        save.OnClick(view.SaveSpreadsheet);
        view.saveMessage = SceneKit.Label(canvas, "saveMessage", string.Empty, ContentLeft, 676, ContentWidth, 40, 24, Palette.Ink);
        view.saveMessage.ShrinkToFit = true;

        LevelsPage(view.pages[0], view);
        TotalsPage(view.pages[1], view);
        FactsPage(view.pages[2], view);
        PractisePage(view.pages[3], view);
        MemoryPage.Add(canvas, view, tabLeft, ReferenceCanvas.Width - 24 - tabLeft);
        LargerTextPlace.Add(canvas.Find(MemoryPage.TabName)!, largeTabLeft, 20, largeTabWidth, 92);
        LargeTabCaption(canvas.Find(MemoryPage.TabName)!, largeTabWidth);
    }

    // A tab's caption takes the whole tab, so a long name can wrap onto a second line.
    private static void LargeTabCaption(SceneObject tab, float width) =>
        LargerTextPlace.Add(tab.Find("Text")!, 4, 2, width - 8, 88);

    private static void LevelsPage(SceneObject page, ParentViewScript view)
    {
        view.ratings = new Image[ParentReport.Operations.Length, ParentViewScript.Levels];
        for (var op = 0; op < ParentReport.Operations.Length; op++)
        {
            var id = ParentReport.Operations[op];
            var card = SceneKit.Card(page, "Levels" + id, ContentLeft + (op % 2 * 486), ContentTop + (op / 2 * 280), 470, 268);
            LargerTextPlace.Add(SceneKit.Label(card, "Name", OperationNames.KeyOf(id)!.Value, 20, 6, 430, 44, 30, OperationColors[op]).Owner, 20, 2, 430, 58);
            for (var level = 0; level < ParentViewScript.Levels; level++)
            {
                var number = (level + 1).ToString(CultureInfo.InvariantCulture);
                var tile = SceneKit.Box(card, LevelId.NameOf(level + 1), 15 + (level % 5 * 89), 54 + (level / 5 * 70), 84, 64);
                LargerTextPlace.Add(tile, 15 + (level % 5 * 89), 62 + (level / 5 * 70), 84, 64);
                var face = tile.AddComponent<Image>();
                face.Sprite = BasicSprites.ButtonFace;
                face.Tint = OperationColors[op];
                LargerTextPlace.Add(SceneKit.Label(tile, "Number", number, 0, 0, 84, 32, 24, ColorRgba.White).Owner, 0, 0, 84, 40);
                view.ratings[op, level] = MenuLayout.Icon(tile, "Rate" + id + number, MenuSprites.Ratings[0], 4, 34, 76, 24);
                LargerTextPlace.Add(view.ratings[op, level].Owner, 4, 41, 76, 21);
            }
        }
    }

    private static void TotalsPage(SceneObject page, ParentViewScript view)
    {
        var table = SceneKit.Card(page, "TotalsTable", ContentLeft, ContentTop, ContentWidth, 324);
        LargerTextPlace.Add(table, ContentLeft, ContentTop, ContentWidth, LargeTableHeight);
        TextKey[] columns = [TextKeys.ParentsAnswered, TextKeys.ParentsRight, TextKeys.ParentsMedian, TextKeys.ParentsPlayed];
        string[] keys = ["Answered", "Right", "Median", "Played"];
        string[] rows = ["All", .. ParentReport.Operations];
        const float firstWidth = 236;
        var width = (ContentWidth - firstWidth - 40) / columns.Length;
        for (var c = 0; c < columns.Length; c++)
        {
            var head = SceneKit.Label(table, "Head" + c.ToString(CultureInfo.InvariantCulture), columns[c], 20 + firstWidth + (c * width), 10, width, 40, 26, Palette.InkSoft);
            LargerTextPlace.Add(head.Owner, LargeColumnLeft(c), 2, LargeColumnWidths[c], LargeRowTop - 2);
        }

        view.totals = new Label[rows.Length, columns.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            var top = 52 + (r * 40);
            var color = r == 0 ? Palette.Ink : OperationColors[r - 1];
            var largeTop = LargeRowTop + (r * LargeRow);
            var name = SceneKit.Label(table, "Row" + rows[r], OperationNames.KeyOf(r == 0 ? string.Empty : rows[r])!.Value, 20, top, firstWidth, 40, 28, color);
            name.HorizontalAlign = TextAlign.Start;
            LargerTextPlace.Add(name.Owner, 20, largeTop, LargeFirstWidth, LargeRow);
            for (var c = 0; c < columns.Length; c++)
            {
                view.totals[r, c] = SceneKit.Label(table, rows[r] + keys[c], string.Empty, 20 + firstWidth + (c * width), top, width, 40, 28);
                LargerTextPlace.Add(view.totals[r, c].Owner, LargeColumnLeft(c), largeTop, LargeColumnWidths[c], LargeRow);
            }
        }

        // What the figures count, in one line under them.
        view.totalsNote = SceneKit.Label(table, "TotalsNote", string.Empty, 20, 254, ContentWidth - 40, 64, 20, Palette.InkSoft);
        view.totalsNote.HorizontalAlign = TextAlign.Start;
        LargerTextPlace.Add(view.totalsNote.Owner, 20, LargeRowTop + (rows.Length * LargeRow), ContentWidth - 40, 104);

        // Larger text: the chart's bars give up some height so the card still ends above the save message.
        var chart = SceneKit.Card(page, "DaysCard", ContentLeft, ContentTop + 338, ContentWidth, 212);
        LargerTextPlace.Add(chart, ContentLeft, ContentTop + LargeTableHeight + 6, ContentWidth, 160);
        var daysTitle = SceneKit.Label(chart, "DaysTitle", TextKeys.ParentsDays, 24, 6, 600, 40, 26);
        daysTitle.HorizontalAlign = TextAlign.Start;
        LargerTextPlace.Add(daysTitle.Owner, 24, 2, 620, 44);
        Swatch(chart, "RightKey", TextKeys.ParentsRight, Palette.Right, 660, 12);
        Swatch(chart, "WrongKey", TextKeys.ParentsWrong, Palette.Wrong, 800, 12);
        const float chartLeft = 24;
        const float chartWidth = ContentWidth - 48;
        view.dayChart = MenuLayout.Icon(chart, "dayChart", ChartSprites.DayBars(ParentReport.Empty.LastDays), chartLeft, 82, chartWidth, 84);
        LargerTextPlace.Add(view.dayChart.Owner, chartLeft, 86, chartWidth, 30);
        view.dayChart.PreserveAspect = false;
        view.dayNames = new Label[ParentReport.Days];
        view.dayCounts = new Label[ParentReport.Days];
        var slot = chartWidth / ParentReport.Days;
        for (var d = 0; d < ParentReport.Days; d++)
        {
            var number = d.ToString(CultureInfo.InvariantCulture);
            view.dayCounts[d] = SceneKit.Label(chart, "DayCount" + number, string.Empty, chartLeft + (d * slot), 48, slot, 32, 24, Palette.InkSoft);
            LargerTextPlace.Add(view.dayCounts[d].Owner, chartLeft + (d * slot), 46, slot, LargeLine);
            view.dayNames[d] = SceneKit.Label(chart, "Day" + number, string.Empty, chartLeft + (d * slot), 168, slot, 40, 24);
            LargerTextPlace.Add(view.dayNames[d].Owner, chartLeft + (d * slot), 116, slot, 42);
        }
    }

    private static void FactsPage(SceneObject page, ParentViewScript view)
    {
        var size = GridHeader + (GridCell * ParentReport.Factors);
        var largeSize = LargeGridHeader + (LargeGridCell * ParentReport.Factors);
        view.multiplicationGrid = Grid(page, "MultiplicationGrid", TextKeys.ParentsMultiplicationGrid, ContentLeft + 8, size, ContentLeft + 8);
        view.divisionGrid = Grid(page, "DivisionGrid", TextKeys.ParentsDivisionGrid, ContentLeft + 8 + size + 40, size, ContentLeft + 8 + LargeGridCardWidth + 20);
        var legend = SceneKit.Card(page, "Legend", ContentLeft, ContentTop + size + 62, ContentWidth, 44);
        LargerTextPlace.Add(legend, ContentLeft, ContentTop + largeSize + LargeGridHeading + 16, ContentWidth, 16 + (2 * LargeLine));
        legend.GetComponent<Image>()!.Sprite = ChartSprites.Panel;
        var items = new List<(TextKey Name, ColorRgba Color)> { (TextKeys.ParentsNotYet, ChartSprites.NoAnswers) };
        items.AddRange(ChartSprites.Bands.Select(b => (b.Name, b.Color)));
        float[] widths = [150, 150, 140, 140, 160];
        var left = 16f;
        for (var i = 0; i < items.Count; i++)
        {
            // With larger text, three to a row, a third of the card each.
            var third = (ContentWidth - 32) / 3;
            var swatch = Swatch(legend, "Key" + i.ToString(CultureInfo.InvariantCulture), items[i].Name, items[i].Color, left, 7, widths[i], third);
            LargerTextPlace.Add(swatch, 16 + (i % 3 * third), 13 + (i / 3 * LargeLine), third, 30);
            left += widths[i];
        }

        var slow = SceneKit.Box(legend, "SlowKey", left, 7, ContentWidth - left - 16, 30);
        LargerTextPlace.Add(slow, 16 + (2 * (ContentWidth - 32) / 3), 13 + LargeLine, (ContentWidth - 32) / 3, 30);
        MenuLayout.Icon(slow, "Dot", new Sprite("SlowDot", new EllipseShape(new UnitRect(0.25f, 0.25f, 0.5f, 0.5f), ChartSprites.SlowMark)), 0, 0, 30, 30);
        var slowText = SceneKit.Label(slow, "Text", string.Empty, 38, 0, ContentWidth - left - 54, 30, 24);
        LargerTextPlace.Add(slowText.Owner, 38, -5, ((ContentWidth - 32) / 3) - 38, LargeLine);
        slowText.HorizontalAlign = TextAlign.Start;
        slowText.Owner.AddComponent(new LocalizedText { Key = TextKeys.ParentsSlow, Values = [FactCell.SlowSeconds] });
    }

    private static Image Grid(SceneObject page, string name, TextKey title, float left, float size, float largeLeft)
    {
        var largeSize = LargeGridHeader + (LargeGridCell * ParentReport.Factors);
        var card = SceneKit.Card(page, name + "Card", left - 8, ContentTop, size + 16, size + 52);
        LargerTextPlace.Add(card, largeLeft - 8, ContentTop, LargeGridCardWidth, largeSize + LargeGridHeading + 12);
        card.GetComponent<Image>()!.Sprite = ChartSprites.Panel;
        var heading = SceneKit.Label(card, "Title", title, 8, 2, size, 40, 26);
        heading.HorizontalAlign = TextAlign.Start;
        LargerTextPlace.Add(heading.Owner, 8, 2, LargeGridCardWidth - 16, LargeGridHeading - 4);
        for (var i = 0; i < ParentReport.Factors; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);

            // A little taller than a cell, centred on it, for the line a 24 px number needs.
            var column = SceneKit.Label(card, "Column" + number, number, 8 + GridHeader + (i * GridCell) - 4, 44, GridCell + 8, GridHeader, 24, Palette.InkSoft);
            var row = SceneKit.Label(card, "Row" + number, number, 4, 44 + GridHeader + (i * GridCell) - 1, GridHeader, GridCell + 2, 24, Palette.InkSoft);
            if (i % 2 == 1)
            {
                LargerTextPlace.HideIn(column.Owner);
                LargerTextPlace.HideIn(row.Owner);
                continue;
            }

            var cellLeft = 8 + LargeGridHeader + (i * LargeGridCell);
            var cellTop = LargeGridHeading + LargeGridHeader + (i * LargeGridCell);
            LargerTextPlace.Add(column.Owner, cellLeft + (LargeGridCell / 2) - LargeGridCell, LargeGridHeading, 2 * LargeGridCell, LargeLine);
            LargerTextPlace.Add(row.Owner, 0, cellTop + (LargeGridCell / 2) - LargeGridCell, LargeGridHeader + 4, 2 * LargeGridCell);
        }

        var grid = MenuLayout.Icon(card, name, ChartSprites.FactGrid(ParentReport.Empty.Multiplication), 8 + GridHeader, 44 + GridHeader, GridCell * ParentReport.Factors, GridCell * ParentReport.Factors);
        LargerTextPlace.Add(grid.Owner, 8 + LargeGridHeader, LargeGridHeading + LargeGridHeader, LargeGridCell * ParentReport.Factors, LargeGridCell * ParentReport.Factors);
        grid.PreserveAspect = false;
        return grid;
    }

    private static void PractisePage(SceneObject page, ParentViewScript view)
    {
        var card = SceneKit.Card(page, "PractiseCard", ContentLeft, ContentTop, ContentWidth, 550);
        var title = SceneKit.Label(card, "PractiseTitle", TextKeys.ParentsPractiseTitle, 24, 10, ContentWidth - 48, 44, 28);
        title.HorizontalAlign = TextAlign.Start;

        // Larger text: the heading takes two lines and the list its first few facts, each on a 51 px line.
        LargerTextPlace.Add(title.Owner, 24, 4, ContentWidth - 48, 96);
        view.practise = new Label[ParentReport.PractiseCount];
        for (var i = 0; i < view.practise.Length; i++)
        {
            view.practise[i] = SceneKit.Label(card, "Practise" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, 40, 64 + (i * 44), ContentWidth - 80, 44, 30);
            view.practise[i].HorizontalAlign = TextAlign.Start;
            if (i < ParentViewScript.LargeTextPractiseRows)
            {
                LargerTextPlace.Add(view.practise[i].Owner, 40, 100 + (i * 51), ContentWidth - 80, 51);
            }
            else
            {
                LargerTextPlace.HideIn(view.practise[i].Owner);
            }

            // A missed question is kept as the quiz wrote it, in English; the screen shows it in the game's language.
            view.practise[i].Owner.AddComponent<ShownInLanguage>();
        }

        view.practiseShowing = SceneKit.Label(card, "PractiseShowing", string.Empty, 40, 504, ContentWidth - 80, 40, 22, Palette.InkSoft);
        view.practiseShowing.HorizontalAlign = TextAlign.Start;
        view.practiseShowing.ShrinkToFit = true;
        LargerTextPlace.Add(view.practiseShowing.Owner, 40, 100 + (ParentViewScript.LargeTextPractiseRows * 51), ContentWidth - 80, 40);
    }

    private static float LargeColumnLeft(int column) => 20 + LargeFirstWidth + LargeColumnWidths.Take(column).Sum();

    private static SceneObject Swatch(SceneObject parent, string name, TextKey text, ColorRgba color, float left, float top, float width = 140, float? largeWidth = null)
    {
        var box = SceneKit.Box(parent, name, left, top, width, 30);
        var square = MenuLayout.Icon(box, "Square", ChartSprites.Swatch, 0, 2, 26, 26, color);
        square.PreserveAspect = false;
        var label = SceneKit.Label(box, "Text", text, 36, 0, width - 36, 30, 24);
        label.HorizontalAlign = TextAlign.Start;

        // Taller for a 32 px line, reaching above and below the square it stands beside.
        LargerTextPlace.Add(label.Owner, 36, -5, (largeWidth ?? width) - 36, LargeLine);
        return box;
    }
}
