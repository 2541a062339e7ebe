using MathQuiz.Game.Questions;

namespace MathQuiz.Game.History;

/// <summary>The operands of the question an operation's generator made last.</summary>
internal static class HistoryOperands
{
    public static (int First, int Second, int Third) Of(string operation) => operation switch
    {
        "Toplama" => (ToplamFonkScript.number1, ToplamFonkScript.number2, ToplamFonkScript.number3),
        "Cikartma" => (CikartmaFuncScript.number1, CikartmaFuncScript.number2, CikartmaFuncScript.number3),
        "Carpma" => (CarpmaFuncScript.number1, CarpmaFuncScript.number2, CarpmaFuncScript.number3),
        "Bolme" => (BolmeFuncScript.number1, BolmeFuncScript.number2, BolmeFuncScript.number3),
        _ => default,
    };
}
