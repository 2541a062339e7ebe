using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Game.Quiz;

/// <summary>The addition quiz screen.</summary>
public sealed class ToplamScripts : QuizScreen<ToplamScripts>
{
    protected override string OperationId => OperationIds.Toplama;

    protected override string LevelSelectScene => SceneNames.AdditionLevels;

    protected override int CorrectOption => ToplamFonkScript.dogruSecenek;

    protected override (int Value, string Text) AskQuestion(string level, int range) => ToplamFonkScript.addMath(level, range);

    protected override string[] DealOptions(string level, int range) => ToplamFonkScript.secenekAyarla(level, range);
}
