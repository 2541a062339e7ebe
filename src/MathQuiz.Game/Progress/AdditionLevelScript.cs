using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Progress;

/// <summary>The addition level select.</summary>
public sealed class AdditionLevelScript : LevelSelectScript
{
    protected override string OperationId => ToplamScripts.islemAd;

    protected override string QuizScene => SceneNames.Toplam;

    protected override void StoreLevelName(string lvlName) => ToplamScripts.levelName = lvlName;
}
