using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Progress;

/// <summary>The subtraction level select; it always walks all fifteen levels.</summary>
public sealed class CikarmaAdditionLevelScript : LevelSelectScript
{
    protected override string OperationId => CikartmaScripts.islemAd;

    protected override string QuizScene => SceneNames.Cikarma;

    protected override int LevelsProcessed => 15;

    protected override void StoreLevelName(string lvlName) => CikartmaScripts.levelName = lvlName;
}
