using System.Runtime.CompilerServices;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>
/// How the window draws what the widgets leave to it, per engine: with high contrast, cards and buttons get a
/// thick dark outline and no soft shadow, and a text field's hint is written dark enough to read. The game sets it as each screen starts; the renderer reads it.
/// </summary>
public sealed class DisplayTheme
{
    private static readonly ConditionalWeakTable<Engine, DisplayTheme> ByEngine = new();

    public bool HighContrast { get; set; }

    /// <summary>The outline's thickness in reference-canvas pixels; 0 draws none.</summary>
    public float OutlineWidth => HighContrast ? 4 : 0;

    public ColorRgba Outline { get; set; } = ColorRgba.Hex("#0B1220");

    /// <summary>The ink of a text field's hint; null leaves the window's own pale grey.</summary>
    public ColorRgba? HintInk => HighContrast ? ColorRgba.Hex("#3A4660") : null;

    public static DisplayTheme Of(Engine engine) => ByEngine.GetValue(engine, _ => new DisplayTheme());
}
