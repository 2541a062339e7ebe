using System.Numerics;
using Raylib_cs;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>Draws a sprite's shapes as vector primitives in a window box, so they stay crisp at any size.</summary>
public static class ShapePainter
{
    public static void DrawSprite(Sprite sprite, BoxF box, Func<ColorRgba, ColorRgba> color, float grow = 0)
    {
        foreach (var shape in sprite.Shapes)
        {
            Draw(shape, box, color(shape.Color), grow);
        }
    }

    /// <summary>Draws one shape; <paramref name="grow"/> widens it by that many window pixels (for shadows).</summary>
    public static void Draw(Shape shape, BoxF box, ColorRgba color, float grow = 0)
    {
        if (color.A == 0 || box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        var fill = color.ToRaylib();
        var shorter = Math.Min(box.Width, box.Height);
        switch (shape)
        {
            case RoundedRectShape rounded:
                DrawRounded(box.Part(rounded.Area).Inflate(grow), rounded.Radius, fill);
                break;
            case EllipseShape ellipse:
                var area = box.Part(ellipse.Area).Inflate(grow);
                DrawEllipse(area.Centre, area.Width / 2, area.Height / 2, fill);
                break;
            case PolygonShape polygon when polygon.Points.Count >= 2:
                DrawPolygon(box.Point(polygon.Centre), polygon.Points.Select(box.Point).ToArray(), fill);
                break;
            case LineShape line:
                var thickness = (line.Thickness * shorter) + (2 * grow);
                var from = box.Point(line.From);
                var to = box.Point(line.To);
                Raylib.DrawLineEx(from, to, thickness, fill);
                DrawEllipse(from, thickness / 2, thickness / 2, fill);
                DrawEllipse(to, thickness / 2, thickness / 2, fill);
                break;
            case RingShape ring:
                var ringArea = box.Part(ring.Area).Inflate(grow);
                DrawRing(ringArea, (ring.Thickness * shorter) + (2 * grow), ring.StartAngle, ring.EndAngle, fill);
                break;
        }
    }

    public static void DrawRounded(BoxF box, float radiusFraction, Color fill)
    {
        var rectangle = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (radiusFraction <= 0)
        {
            Raylib.DrawRectangleRec(rectangle, fill);
            return;
        }

        // Raylib's roundness is the corner's diameter over the shorter side.
        var roundness = Math.Min(1f, radiusFraction * 2);
        var radius = roundness * Math.Min(box.Width, box.Height) / 2;
        Raylib.DrawRectangleRounded(rectangle, roundness, Segments(radius, 4), fill);
    }

    public static void DrawEllipse(Vector2 centre, float radiusX, float radiusY, Color fill)
    {
        if (radiusX <= 0 || radiusY <= 0)
        {
            return;
        }

        var count = Segments(Math.Max(radiusX, radiusY), 4) * 4;
        var points = new Vector2[count + 2];
        points[0] = centre;
        for (var i = 0; i <= count; i++)
        {
            var angle = MathF.Tau * i / count;
            points[i + 1] = centre + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }

        Raylib.DrawTriangleFan(points, points.Length, fill);
    }

    private static void DrawPolygon(Vector2 centre, Vector2[] points, Color fill)
    {
        var fan = new Vector2[points.Length + 2];
        fan[0] = centre;
        points.CopyTo(fan, 1);
        fan[^1] = points[0];
        Raylib.DrawTriangleFan(fan, fan.Length, fill);
    }

    /// <summary>Angles in degrees, 0 at the top, clockwise; the ring follows the area's ellipse.</summary>
    private static void DrawRing(BoxF area, float thickness, float start, float end, Color fill)
    {
        var outerX = area.Width / 2;
        var outerY = area.Height / 2;
        var innerX = Math.Max(0, outerX - thickness);
        var innerY = Math.Max(0, outerY - thickness);
        var sweep = Math.Clamp(end - start, -360, 360);
        if (sweep == 0 || outerX <= 0)
        {
            return;
        }

        var count = Math.Max(2, (int)(Segments(Math.Max(outerX, outerY), 4) * 4 * Math.Abs(sweep) / 360));
        var strip = new Vector2[(count + 1) * 2];
        for (var i = 0; i <= count; i++)
        {
            var angle = (start + (sweep * i / count)) * MathF.PI / 180;
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            strip[2 * i] = area.Centre + (direction * new Vector2(outerX, outerY));
            strip[(2 * i) + 1] = area.Centre + (direction * new Vector2(innerX, innerY));
        }

        Raylib.DrawTriangleStrip(strip, strip.Length, fill);
    }

    /// <summary>Segments per quarter circle: enough that a curve of that radius looks round.</summary>
    private static int Segments(float radius, int least) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), least, 32);
}
