using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The teacher's class view: four page tabs along the top, the page below, exports and a line for news at the bottom.</summary>
public static class ClassViewScene
{
    private const float Top = 116;
    private const float RowHeight = 40;
    private const float GridCell = 30;
    private const float GridHeader = 32;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var view = canvas.AddComponent<ClassViewScript>();
        SceneKit.BackButton(canvas).OnClick(view.Back);
        view.title = SceneKit.Label(canvas, "Title", string.Empty, 136, 24, 244, 80, 40);
        view.title.HorizontalAlign = TextAlign.Start;
        view.title.ShrinkToFit = true;

        TextKey[] pageNames = [TextKeys.ClassPupils, TextKeys.ParentsFacts, TextKeys.ClassHelp, TextKeys.ClassPractice];
        string[] pageKeys = ["Pupils", "Facts", "Help", "Practice"];
        view.pageTabs = new Button[pageNames.Length];
        view.pages = new SceneObject[pageNames.Length];
        for (var i = 0; i < pageNames.Length; i++)
        {
            var shown = i;
            var tab = SceneKit.Button(canvas, "Page" + pageKeys[i], pageNames[i], 390 + (i * 216), 28, 210, 76, Palette.Subtraction, 26).OnClick(() => view.ShowPage(shown));
            tab.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
            view.pageTabs[i] = tab;
            view.pages[i] = SceneKit.Box(canvas, pageKeys[i] + "Page", 0, 0, ReferenceCanvas.Width, ReferenceCanvas.Height);
        }

        PupilsPage(view.pages[0], view);
        FactsPage(view.pages[1], view);
        HelpPage(view.pages[2], view);
        PracticePage(view.pages[3], view);

        SceneKit.Button(canvas, "SaveClassCsv", TextKeys.ClassSaveCsv, 24, 650, 380, 62, Palette.Addition, 24).OnClick(view.SaveSpreadsheet);
        SceneKit.Button(canvas, "TeacherSignOut", TextKeys.ClassSignOut, 1096, 652, 160, 56, Palette.Ink, 24).OnClick(view.SignOut);
        view.message = SceneKit.Label(canvas, "classMessage", string.Empty, 420, 648, 660, 68, 24, Palette.Ink);
        view.message.ShrinkToFit = true;
    }

    private static void PupilsPage(SceneObject page, ClassViewScript view)
    {
        var card = SceneKit.Card(page, "PupilsCard", 24, Top, 1232, 528);
        (TextKey Name, PupilSort By, float Left, float Width)[] columns =
        [
            (TextKeys.ClassName, PupilSort.Name, 60, 170),
            (TextKeys.ClassStars, PupilSort.Stars, 236, 364),
            (TextKeys.ClassWeek, PupilSort.Answers, 606, 150),
            (TextKeys.ParentsRight, PupilSort.ShareRight, 762, 120),
            (TextKeys.ClassMedian, PupilSort.MedianSeconds, 888, 150),
            (TextKeys.ClassLast, PupilSort.LastPlayed, 1044, 176),
        ];
        foreach (var (name, by, left, width) in columns)
        {
            // Two lines' room, for a heading in larger text.
            SceneKit.Button(card, "Sort" + by, name, left, 8, width, 88, Palette.Ink, 24).OnClick(() => view.SortBy(by));
        }

        view.ticks = new Button[ClassViewScript.RowsPerPage];
        view.names = new Label[ClassViewScript.RowsPerPage];
        view.stars = new Image[ClassViewScript.RowsPerPage];
        view.cells = new Label[ClassViewScript.RowsPerPage, 5];
        for (var r = 0; r < ClassViewScript.RowsPerPage; r++)
        {
            var position = r;
            var number = (r + 1).ToString(CultureInfo.InvariantCulture);
            var row = SceneKit.Box(card, "Pupil" + number, 0, 102 + (r * RowHeight), 1232, RowHeight);
            view.ticks[r] = SceneKit.Button(row, "Tick" + number, "✓", 12, 4, 40, 32, Palette.Subtraction, 24).OnClick(() => view.Tick(position));
            // The name opens the pupil's own parent view.
            var open = SceneKit.Button(row, "PupilName" + number, string.Empty, 60, 2, 170, RowHeight - 4, Palette.Subtraction, 26).OnClick(() => view.OpenPupil(position));
            view.names[r] = open.Owner.GetComponentInChildren<Label>()!;
            view.names[r].ShrinkToFit = true;
            view.stars[r] = MenuLayout.Icon(row, "PupilStars" + number, TeachingSprites.StarStrip(new LevelStars()), 236, 4, 300, 32);
            view.stars[r].PreserveAspect = false;
            float[] lefts = [540, 606, 762, 888, 1044];
            float[] widths = [60, 150, 120, 150, 176];
            for (var c = 0; c < lefts.Length; c++)
            {
                view.cells[r, c] = SceneKit.Label(row, "Pupil" + number + "Cell" + c.ToString(CultureInfo.InvariantCulture), string.Empty, lefts[c], 0, widths[c], RowHeight, 24);
                view.cells[r, c].ShrinkToFit = true;
            }
        }

        SceneKit.Button(page, "PupilsBack", "<", 880, 580, 72, 60, Palette.Ink, 28).OnClick(() => view.TurnPage(-1));
        view.pageNumber = SceneKit.Label(page, "PupilsPageNumber", string.Empty, 956, 580, 220, 60, 24);
        SceneKit.Button(page, "PupilsNext", ">", 1180, 580, 72, 60, Palette.Ink, 28).OnClick(() => view.TurnPage(1));
    }

    private static void FactsPage(SceneObject page, ClassViewScript view)
    {
        const int n = ClassViewScript.Factors;
        view.factCells = new Button[2, n, n];
        TextKey[] titles = [TextKeys.ParentsMultiplicationGrid, TextKeys.ParentsDivisionGrid];
        for (var grid = 0; grid < 2; grid++)
        {
            var size = GridHeader + (GridCell * n);
            var card = SceneKit.Card(page, ClassViewScript.GridOperations[grid] + "GridCard", 24 + (grid * (size + 30)), Top, size + 16, size + 48);
            card.GetComponent<Image>()!.Sprite = ChartSprites.Panel;
            SceneKit.Label(card, "Title", titles[grid], 8, 0, size, 40, 24).HorizontalAlign = TextAlign.Start;
            for (var i = 0; i < n; i++)
            {
                var number = (i + 1).ToString(CultureInfo.InvariantCulture);
                SceneKit.Label(card, "Column" + number, number, 8 + GridHeader + (i * GridCell), 40, GridCell, GridHeader, 24, Palette.InkSoft);
                SceneKit.Label(card, "Row" + number, number, 4, 40 + GridHeader + (i * GridCell), GridHeader, GridCell, 24, Palette.InkSoft);
            }

            for (var r = 0; r < n; r++)
            {
                for (var c = 0; c < n; c++)
                {
                    var (g, row, column) = (grid, r + 1, c + 1);
                    var name = string.Create(CultureInfo.InvariantCulture, $"{ClassViewScript.GridOperations[grid]}Fact{row}x{column}");
                    var cell = SceneKit.Button(card, name, string.Empty, 8 + GridHeader + (c * GridCell), 40 + GridHeader + (r * GridCell), GridCell - 2, GridCell - 2, ChartSprites.NoAnswers, 24);
                    cell.Owner.GetComponent<Image>()!.Shadow = false;
                    cell.Owner.GetComponentInChildren<Label>()!.Color = Palette.Ink;
                    view.factCells[grid, r, c] = cell.OnClick(() => view.ShowFact(g, row, column));
                }
            }
        }

        view.factDetail = SceneKit.Label(page, "FactDetail", string.Empty, 1064, Top, 192, 250, 24);
        view.factDetail.ShrinkToFit = true;
        view.factMissers = SceneKit.Label(page, "FactMissers", string.Empty, 1064, Top + 260, 192, 200, 24);
        view.factMissers.ShrinkToFit = true;
        SceneKit.Button(page, "SaveGridPicture", TextKeys.ClassSavePicture, 1064, Top + 456, 192, 62, Palette.Addition, 24).OnClick(view.SavePicture);
    }

    private static void HelpPage(SceneObject page, ClassViewScript view)
    {
        var card = SceneKit.Card(page, "HelpCard", 24, Top, 1232, 528);
        view.helpLines = new Label[ClassViewScript.HelpLineCount];
        for (var i = 0; i < view.helpLines.Length; i++)
        {
            view.helpLines[i] = SceneKit.Label(card, "Help" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, 32, 12 + (i * 42), 1168, 42, 28);
            view.helpLines[i].HorizontalAlign = TextAlign.Start;
            view.helpLines[i].ShrinkToFit = true;
        }
    }

    private static void PracticePage(SceneObject page, ClassViewScript view)
    {
        var form = SceneKit.Card(page, "PracticeForm", 24, Top, 1232, 196);
        SceneKit.Button(form, "PracticePrevious", "<", 24, 16, 64, 64, Palette.Ink, 32).OnClick(() => view.NextChoice(-1));
        view.practiceWhat = SceneKit.Label(form, "PracticeWhat", string.Empty, 96, 16, 520, 64, 32);
        view.practiceWhat.ShrinkToFit = true;
        SceneKit.Button(form, "PracticeNext", ">", 624, 16, 64, 64, Palette.Ink, 32).OnClick(() => view.NextChoice(1));
        SceneKit.Button(form, "DaysFewer", "–", 720, 16, 64, 64, Palette.Ink, 32).OnClick(() => view.ChangeDays(-1));
        view.practiceDays = SceneKit.Label(form, "PracticeDays", string.Empty, 790, 16, 340, 64, 26);
        view.practiceDays.ShrinkToFit = true;
        SceneKit.Button(form, "DaysMore", "+", 1140, 16, 64, 64, Palette.Ink, 32).OnClick(() => view.ChangeDays(1));
        var all = SceneKit.Button(form, "PracticeForAll", TextKeys.ClassForAll, 24, 100, 560, 76, Palette.Addition, 28).OnClick(() => view.SetPractice(false));
        all.Owner.Find("Text")!.GetComponent<Label>()!.ShrinkToFit = true;
        var chosen = SceneKit.Button(form, "PracticeForChosen", string.Empty, 600, 100, 604, 76, Palette.Multiplication, 28).OnClick(() => view.SetPractice(true));
        view.forChosen = chosen.Owner.Find("Text")!.GetComponent<Label>()!;
        view.forChosen.ShrinkToFit = true;

        var list = SceneKit.Card(page, "PracticeList", 24, Top + 210, 1232, 318);
        view.practiceLines = new Label[ClassViewScript.PracticeLineCount];
        for (var i = 0; i < view.practiceLines.Length; i++)
        {
            view.practiceLines[i] = SceneKit.Label(list, "Practice" + (i + 1).ToString(CultureInfo.InvariantCulture), string.Empty, 32, 12 + (i * 42), 1168, 42, 26);
            view.practiceLines[i].HorizontalAlign = TextAlign.Start;
            view.practiceLines[i].ShrinkToFit = true;
        }
    }
}
