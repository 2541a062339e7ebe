using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// What the level just played added to the points ("+92 points"), beside the total that counts up: the stored
/// points are read as the result screen loads, before it scores the level, and again on every frame.
/// </summary>
public sealed class EarnedPoints : Component
{
    public Label? earned;

    private int before;
    private int? shown;

    public static string Format(int points, TextTable? table = null) =>
        (table ?? TextTable.English).Format(TextKeys.GuidePoints, points >= 0 ? "+" : string.Empty, points);

    protected override void Created() => before = Store.GetInt(StoreKeys.Point);

    protected override void EveryFrame()
    {
        var points = (int)Math.Clamp((long)Store.GetInt(StoreKeys.Point) - before, int.MinValue, int.MaxValue);
        if (earned is not null && points != shown)
        {
            earned.Text = Format(points, LanguageSetting.TableOf(Engine));
            shown = points;
        }
    }
}
