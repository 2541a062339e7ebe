using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Quiz;

/// <summary>The subtraction quiz screen.</summary>
public sealed class CikartmaScripts : QuizScreen<CikartmaScripts>
{
    protected override string OperationId => OperationIds.Cikartma;

    protected override string LevelSelectScene => SceneNames.CikarmaAdditionLevels;

    protected override int CorrectOption => CikartmaFuncScript.dogruSecenek;

    protected override (int Value, string Text) AskQuestion(string level, int range) => CikartmaFuncScript.addMath(level, range);

    protected override string[] DealOptions(string level, int range) => CikartmaFuncScript.secenekAyarla(level, range);
}
