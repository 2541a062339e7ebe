using System.Globalization;

namespace MathQuiz.Game.Progress;

/// <summary>The names of the fifteen levels: "Level1" to "Level15".</summary>
public static class LevelNames
{
    public static string Of(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);
}
