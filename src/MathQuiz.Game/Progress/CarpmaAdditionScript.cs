using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Progress;

/// <summary>The multiplication level select.</summary>
public sealed class CarpmaAdditionScript : LevelSelectScript
{
    protected override string OperationId => CarpmaScripts.islemAd;

    protected override string QuizScene => SceneNames.Carpma;

    protected override void StoreLevelName(string lvlName) => CarpmaScripts.levelName = lvlName;
}
