using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Progress;

/// <summary>The division level select.</summary>
public sealed class BolmeAdditionLevelsScript : LevelSelectScript
{
    protected override string OperationId => BolmeScripts.islemAd;

    protected override string QuizScene => SceneNames.Bolme;

    protected override void StoreLevelName(string lvlName) => BolmeScripts.levelName = lvlName;
}
