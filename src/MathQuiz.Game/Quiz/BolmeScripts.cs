using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Quiz;

/// <summary>The division quiz screen.</summary>
public sealed class BolmeScripts : QuizScreen<BolmeScripts>
{
    protected override string OperationId => OperationIds.Bolme;

    protected override string LevelSelectScene => SceneNames.BolmeAdditionLevels;

    protected override int CorrectOption => BolmeFuncScript.dogruSecenek;

    protected override (int Value, string Text) AskQuestion(string level, int range) => BolmeFuncScript.addMath(level, range);

    protected override string[] DealOptions(string level, int range) => BolmeFuncScript.secenekAyarla(level, range);
}
