using System.Numerics;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The pointed outline that every star, and the settings gear's teeth, are drawn from.</summary>
public static class StarPolygon
{
    /// <summary>
    /// A star of <paramref name="points"/> points around a centre, with outer radii across and down in sprite units;
    /// the inner corners sit at <paramref name="innerRatio"/> of those.
    /// </summary>
    public static PolygonShape Make(Vector2 centre, float radiusX, float radiusY, ColorRgba color, int points = 5, float innerRatio = 0.45f)
    {
        var corners = new Vector2[points * 2];
        for (var k = 0; k < corners.Length; k++)
        {
            var angle = (-MathF.PI / 2) + (k * MathF.PI / points);
            var r = k % 2 == 0 ? 1f : innerRatio;
            corners[k] = new Vector2(centre.X + (MathF.Cos(angle) * radiusX * r), centre.Y + (MathF.Sin(angle) * radiusY * r));
        }

        return new PolygonShape(centre, corners, color);
    }
}
