using System.Globalization;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Launch;

/// <summary>
/// A level opened straight from the command line ("Toplama/Level1"), as the category screen and the level
/// select would have opened it; for measuring and trying a level without clicking through the menus.
/// </summary>
public sealed record LevelStart(string Operation, int Level)
{
    private const int Levels = 15;

    /// <summary>The operation identifiers the category screen hands on, with the quiz scene of each.</summary>
    private static readonly (string Operation, string Scene)[] Operations =
    [
        ("Toplama", SceneNames.Toplam),
        ("Cikartma", SceneNames.Cikarma),
        ("Carpma", SceneNames.Carpma),
        ("Bolme", SceneNames.Bolme),
    ];

    public string LevelName => "Level" + Level.ToString(CultureInfo.InvariantCulture);

    public string QuizScene => Operations.First(o => o.Operation == Operation).Scene;

    /// <summary>Reads "OPERATION/LevelN"; on a fault returns null and says why in <paramref name="error"/>.</summary>
    public static LevelStart? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split('/');
        var known = string.Join(", ", Operations.Select(o => o.Operation));
        if (parts.Length != 2 || !Operations.Any(o => o.Operation == parts[0]))
        {
            error = $"--start-level needs OPERATION/LevelN with an operation of {known}, not \"{text}\".";
            return null;
        }

        if (!parts[1].StartsWith("Level", StringComparison.Ordinal)
            || !int.TryParse(parts[1].AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            || level < 1 || level > Levels)
        {
            error = $"--start-level needs a level from Level1 to Level{Levels}, not \"{parts[1]}\".";
            return null;
        }

        return new LevelStart(parts[0], level);
    }

    /// <summary>Hands the operation and the level to the screens that read them, then loads the quiz.</summary>
    public void Open(Engine engine)
    {
        new CatagoryScripts().islemAdi(Operation);
        switch (QuizScene)
        {
            case SceneNames.Toplam:
                ToplamScripts.levelName = LevelName;
                break;
            case SceneNames.Cikarma:
                CikartmaScripts.levelName = LevelName;
                break;
            case SceneNames.Carpma:
                CarpmaScripts.levelName = LevelName;
                break;
            default:
                BolmeScripts.levelName = LevelName;
                break;
        }

        engine.LoadScene(QuizScene);
    }
}
