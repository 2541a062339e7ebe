using MathQuiz.Game.Menus;
using MathQuiz.Game.Operations;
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
    public string LevelName => LevelId.NameOf(Level);

    public string QuizScene => Operations.Operation.ById(Operation)!.QuizScene;

    /// <summary>Reads "OPERATION/LevelN"; on a fault returns null and says why in <paramref name="error"/>.</summary>
    public static LevelStart? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split('/');
        var known = string.Join(", ", Operations.Operation.All.Select(o => o.Id));
        if (parts.Length != 2 || Operations.Operation.ById(parts[0]) is null)
        {
            error = $"--start-level needs OPERATION/LevelN with an operation of {known}, not \"{text}\".";
            return null;
        }

        // Someone typing it may write "Level07"; the game's own level names have no leading zero.
        if (LevelId.NumberOf(parts[1].StartsWith("Level0", StringComparison.Ordinal) ? "Level" + parts[1][6..] : parts[1]) is not { } level)
        {
            error = $"--start-level needs a level from Level1 to Level{LevelId.Count}, not \"{parts[1]}\".";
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
