using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The class's two fact grids on one landscape page to print (A4 at 150 dots an inch): a title with the class and the
/// day, each fact coloured by the class's share right with the number of pupils who met it, and a legend.
/// </summary>
public static class ClassGridPicture
{
    public const int Width = 1754;
    public const int Height = 1240;
    public const int Cell = 48;

    /// <summary>The top of the grids' titles' line.</summary>
    public const int TitleTop = 140;

    private const int Margin = 60;
    private const int GridTop = 228;
    private const int GridGap = 98;
    private const int LegendTop = 1000;

    /// <summary>The left edge of a grid's first column of facts (its row numbers stand one cell to the left).</summary>
    public static int GridLeft(int grid) => Margin + Cell + (grid * ((Cell * (ClassViewScript.Factors + 1)) + GridGap));

    /// <summary>The top left corner of the fact at row and column (1 to 15) of a grid.</summary>
    public static (int X, int Y) CellCorner(int grid, int row, int column) => (GridLeft(grid) + ((column - 1) * Cell), GridTop + ((row - 1) * Cell));

    public static PixelCanvas Draw(string className, DateOnly day, IReadOnlyList<ClassFact> facts, TextTable texts)
    {
        var canvas = new PixelCanvas(Width, Height, ColorRgba.White);
        var turkish = texts.Language == GameLanguage.Turkish;
        var title = $"{texts.Format(TextKeys.ClassViewTitle, className)}  {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}";
        canvas.Text(title, Margin, 48, 6, Palette.Ink, turkish);

        var figures = new ClassFigures([], facts, [], []);
        TextKey[] gridTitles = [TextKeys.ParentsMultiplicationGrid, TextKeys.ParentsDivisionGrid];
        for (var grid = 0; grid < ClassViewScript.GridOperations.Length; grid++)
        {
            var left = GridLeft(grid);
            canvas.Text(texts.Get(gridTitles[grid]), left - Cell, TitleTop, 4, Palette.Ink, turkish);
            for (var i = 1; i <= ClassViewScript.Factors; i++)
            {
                var number = i.ToString(CultureInfo.InvariantCulture);
                canvas.CenteredText(number, left + ((i - 1) * Cell) + (Cell / 2), GridTop - (Cell / 2), 3, Palette.InkSoft);
                canvas.CenteredText(number, left - (Cell / 2), GridTop + ((i - 1) * Cell) + (Cell / 2), 3, Palette.InkSoft);
            }

            for (var row = 1; row <= ClassViewScript.Factors; row++)
            {
                for (var column = 1; column <= ClassViewScript.Factors; column++)
                {
                    var fact = figures.FactAt(ClassViewScript.GridOperations[grid], row, column);
                    var (x, y) = CellCorner(grid, row, column);
                    canvas.Fill(x + 2, y + 2, Cell - 4, Cell - 4, ChartSprites.CellColor(new FactCell(row, column, fact.Answered, fact.Right, 0)));
                    if (fact.Pupils > 0)
                    {
                        canvas.CenteredText(fact.Pupils.ToString(CultureInfo.InvariantCulture), x + (Cell / 2), y + (Cell / 2), 3, Palette.Ink);
                    }
                }
            }
        }

        DrawLegend(canvas, texts, turkish);
        return canvas;
    }

    private static void DrawLegend(PixelCanvas canvas, TextTable texts, bool turkish)
    {
        (ColorRgba Color, string Name)[] swatches =
        [
            (ChartSprites.NoAnswers, texts.Get(TextKeys.ParentsNotYet)),
            .. ChartSprites.Bands.Select(b => (b.Color, texts.Get(b.Name))),
        ];
        var x = Margin;
        foreach (var (color, name) in swatches)
        {
            canvas.Fill(x, LegendTop, 40, 40, color);
            canvas.Text(name, x + 56, LegendTop + 6, 4, Palette.Ink, turkish);
            x += 56 + PixelFont.Measure(PixelFont.Plain(name, turkish), 4) + 64;
        }

        canvas.Text(texts.Get(TextKeys.ClassPictureCount), Margin, LegendTop + 80, 3, Palette.InkSoft, turkish);
    }
}
