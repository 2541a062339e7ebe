using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Methods;

/// <summary>The pictures of a worked method, drawn by our own code: a number line with its jumps, rows of dots, equal groups.</summary>
public static class MethodSprites
{
    /// <summary>Dark enough to stand out on white, also with high contrast.</summary>
    public static readonly ColorRgba Ink = ColorRgba.Hex("#1B2540");
    public static readonly ColorRgba TensJump = ColorRgba.Hex("#2456A8");
    public static readonly ColorRgba OnesJump = ColorRgba.Hex("#A8420A");
    public static readonly ColorRgba GroupFill = ColorRgba.Hex("#E3ECFA");

    /// <summary>Where the line runs across the picture, and how far in from its ends the numbers start.</summary>
    public const float LineY = 0.62f;
    public const float Margin = 0.05f;

    /// <summary>
    /// Where the start (0) or a stop (1, 2, ...) stands along the line, from 0 (left edge) to 1. Every ten is as long;
    /// the ones are shorter, in proportion, but never so short that their numbers run into each other. Taking away
    /// runs from right to left.
    /// </summary>
    public static float Along(WorkedMethod method, int stop)
    {
        var lengths = method.Jumps.Select((_, i) => IsTen(method, i) ? 1f : Math.Max(0.5f, Math.Abs(method.Right % 10) / 10f)).ToList();
        var total = Math.Max(1e-3f, lengths.Sum());
        var share = lengths.Take(stop).Sum() / total;
        var back = method.Jumps.Count > 0 && method.Jumps[^1] < method.Left;
        return Margin + ((1 - (2 * Margin)) * (back ? 1 - share : share));
    }

    /// <summary>The line, a tick at the start and at every stop, and an arc over every jump: taller for tens.</summary>
    public static Sprite NumberLine(WorkedMethod method, float aspect)
    {
        var shapes = new List<Shape> { new LineShape(new Vector2(Margin / 2, LineY), new Vector2(1 - (Margin / 2), LineY), 0.025f, Ink) };
        shapes.Add(Tick(Along(method, 0)));
        for (var i = 0; i < method.Jumps.Count; i++)
        {
            var (x0, x1) = (Along(method, i), Along(method, i + 1));
            var ten = IsTen(method, i);
            var height = ten ? 0.42f : 0.3f;
            shapes.Add(new RingShape(new UnitRect(Math.Min(x0, x1), LineY - height, Math.Abs(x1 - x0), 2 * height), 0.03f, -90, 90, ten ? TensJump : OnesJump));
            shapes.Add(Tick(x1));
        }

        return new Sprite("NumberLine", [.. shapes]) { Aspect = aspect };
    }

    /// <summary>Rows of round dots, one row per time.</summary>
    public static Sprite DotArray(int rows, int columns)
    {
        var shapes = new List<Shape>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                shapes.Add(Dot(c, r, columns, rows, 0.72f));
            }
        }

        return new Sprite("DotArray", [.. shapes]) { Aspect = Math.Max(1, columns) / (float)Math.Max(1, rows) };
    }

    /// <summary>The groups side by side (in two rows when there are many), each a pale card holding its dots.</summary>
    public static Sprite EqualGroups(int groups, int each)
    {
        var perRow = groups <= 5 ? Math.Max(1, groups) : (groups + 1) / 2;
        var groupRows = (groups + perRow - 1) / perRow;
        var side = (int)Math.Ceiling(Math.Sqrt(Math.Max(1, each)));
        var shapes = new List<Shape>();
        for (var g = 0; g < groups; g++)
        {
            var (gx, gy) = ((float)(g % perRow) / perRow, (float)(g / perRow) / groupRows);
            var (gw, gh) = (1f / perRow, 1f / groupRows);
            var area = new UnitRect(gx + (gw * 0.06f), gy + (gh * 0.06f), gw * 0.88f, gh * 0.88f);
            shapes.Add(new RoundedRectShape(area, 0.2f, GroupFill));
            for (var d = 0; d < each; d++)
            {
                var dot = Dot(d % side, d / side, side, side, 0.7f);
                var box = dot.Area;
                shapes.Add(new EllipseShape(new UnitRect(area.X + (box.X * area.Width), area.Y + (box.Y * area.Height), box.Width * area.Width, box.Height * area.Height), Ink));
            }
        }

        return new Sprite("EqualGroups", [.. shapes]) { Aspect = perRow / (float)groupRows };
    }

    /// <summary>The first jumps are the tens of the number added or taken away; the last, if any, its ones.</summary>
    public static bool IsTen(WorkedMethod method, int jump) => jump < Math.Abs(method.Right) / 10;

    private static LineShape Tick(float x) => new(new Vector2(x, LineY - 0.08f), new Vector2(x, LineY + 0.08f), 0.02f, Ink);

    private static EllipseShape Dot(int column, int row, int columns, int rows, float share)
    {
        var (w, h) = (1f / columns, 1f / rows);
        return new EllipseShape(new UnitRect((column * w) + (w * (1 - share) / 2), (row * h) + (h * (1 - share) / 2), w * share, h * share), Ink);
    }
}
