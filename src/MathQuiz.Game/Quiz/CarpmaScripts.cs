using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Quiz;

/// <summary>The multiplication quiz screen.</summary>
public sealed class CarpmaScripts : QuizScreen<CarpmaScripts>
{
    protected override string OperationId => OperationIds.Carpma;

    protected override string LevelSelectScene => SceneNames.CarpmaAdditionLevels;

    protected override int CorrectOption => CarpmaFuncScript.dogruSecenek;

    protected override (int Value, string Text) AskQuestion(string level, int range) => CarpmaFuncScript.addMath(level, range);

    protected override string[] DealOptions(string level, int range) => CarpmaFuncScript.secenekAyarla(level, range);
}
