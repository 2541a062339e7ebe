using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Parents;

/// <summary>The parent view's charts as sprites of the game's own shapes, in its colours.</summary>
public static class ChartSprites
{
    public static readonly ColorRgba NoAnswers = ColorRgba.Hex("#E3E8F0");
    public static readonly ColorRgba SlowMark = Palette.Ink;

    /// <summary>The colour bands of the fact grid, lowest share right first, with what the legend calls them.</summary>
    public static readonly (double From, ColorRgba Color, TextKey Name)[] Bands =
    [
        (0, Palette.Wrong, TextKeys.ParentsUnder50),
        (0.5, ColorRgba.Hex("#FF9F43"), TextKeys.ParentsTo75),
        (0.75, ColorRgba.Hex("#A3CB38"), TextKeys.ParentsTo90),
        (0.9, Palette.Right, TextKeys.ParentsOver90),
    ];

    /// <summary>A white panel with small corners, so a grid's corner cells are not cut off as a card's wide corners would.</summary>
    public static readonly Sprite Panel = new("Panel", new RoundedRectShape(new UnitRect(0, 0, 1, 1), 0.04f, ColorRgba.White)) { Aspect = 0 };

    /// <summary>A legend's colour square: a picture of its own, so high contrast leaves the colours it explains alone.</summary>
    public static readonly Sprite Swatch = new("Swatch", new RoundedRectShape(new UnitRect(0, 0, 1, 1), 0.2f, ColorRgba.White)) { Aspect = 0 };

    private const float BarShare = 0.64f;

    /// <summary>The colour of a cell: grey with no answers, else the band its share right falls in.</summary>
    public static ColorRgba CellColor(FactCell cell) =>
        cell.Answered == 0 ? NoAnswers : Bands.Last(b => cell.ShareRight >= b.From - 1e-9).Color;

    /// <summary>One bar per day, right answers from the bottom and wrong ones stacked on them; tallest day full height.</summary>
    public static Sprite DayBars(IReadOnlyList<DayCount> days)
    {
        var most = Math.Max(1, days.Count == 0 ? 0 : days.Max(d => d.Answered));
        var shapes = new List<Shape> { new RoundedRectShape(new UnitRect(0, 0.995f, 1, 0.005f), 0, Palette.InkSoft) };
        var slot = 1f / Math.Max(1, days.Count);
        for (var i = 0; i < days.Count; i++)
        {
            var left = (i + ((1 - BarShare) / 2)) * slot;
            var right = (float)days[i].Right / most;
            var wrong = (float)days[i].Wrong / most;
            if (right > 0)
            {
                shapes.Add(new RoundedRectShape(new UnitRect(left, 1 - right, slot * BarShare, right), 0.08f, Palette.Right));
            }

            if (wrong > 0)
            {
                shapes.Add(new RoundedRectShape(new UnitRect(left, 1 - right - wrong, slot * BarShare, wrong), 0.08f, Palette.Wrong));
            }
        }

        return new Sprite("DayBars", [.. shapes]) { Aspect = 0 };
    }

    /// <summary>A square per fact, coloured by the share right, with a dark dot where the median answer is slow.</summary>
    public static Sprite FactGrid(FactCell[,] cells)
    {
        var rows = cells.GetLength(0);
        var columns = cells.GetLength(1);
        var shapes = new List<Shape>(rows * columns * 2);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var cell = cells[r, c];
                var area = new UnitRect((c + 0.05f) / columns, (r + 0.05f) / rows, 0.9f / columns, 0.9f / rows);
                shapes.Add(new RoundedRectShape(area, 0.2f, CellColor(cell)));
                if (cell.Slow)
                {
                    shapes.Add(new EllipseShape(new UnitRect(area.X + (area.Width * 0.3f), area.Y + (area.Height * 0.3f), area.Width * 0.4f, area.Height * 0.4f), SlowMark));
                }
            }
        }

        return new Sprite("FactGrid", [.. shapes]) { Aspect = 0 };
    }
}
