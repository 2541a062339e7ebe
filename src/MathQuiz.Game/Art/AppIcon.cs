using System.Numerics;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Art;

/// <summary>The game's own icon, for the window and the desktop: the addition tile with the points star at its corner.</summary>
public static class AppIcon
{
    private const float Stroke = 0.16f;

    public static readonly Sprite Sprite = new(
        "AppIcon",
        new RoundedRectShape(new UnitRect(0.04f, 0.04f, 0.92f, 0.92f), 0.22f, Palette.Addition),
        new LineShape(new Vector2(0.42f, 0.26f), new Vector2(0.42f, 0.74f), Stroke, ColorRgba.White),
        new LineShape(new Vector2(0.18f, 0.5f), new Vector2(0.66f, 0.5f), Stroke, ColorRgba.White),
        StarPolygon.Make(new Vector2(0.78f, 0.24f), 0.2f, 0.2f, ColorRgba.Hex("#C98F00")),
        StarPolygon.Make(new Vector2(0.78f, 0.24f), 0.155f, 0.155f, Palette.Gold));
}
