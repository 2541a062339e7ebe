using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Practice;

/// <summary>What practice needs of one operation: its generator, the number range its quiz scene uses, its screens and colour.</summary>
public sealed record PracticeOperation(
    string Id,
    TextKey Title,
    string LevelSelectScene,
    int Range,
    ColorRgba Color,
    Func<string, int, (int Value, string Text)> Ask,
    Func<string, int, string[]> Deal,
    Func<int> Correct)
{
    // The ranges are those the four quiz scenes give their generators.
    public static readonly IReadOnlyList<PracticeOperation> All =
    [
        new("Toplama", TextKeys.PracticeAddition, SceneNames.AdditionLevels, 50, Palette.Addition, ToplamFonkScript.addMath, ToplamFonkScript.secenekAyarla, () => ToplamFonkScript.dogruSecenek),
        new("Cikartma", TextKeys.PracticeSubtraction, SceneNames.CikarmaAdditionLevels, 50, Palette.Subtraction, CikartmaFuncScript.addMath, CikartmaFuncScript.secenekAyarla, () => CikartmaFuncScript.dogruSecenek),
        new("Carpma", TextKeys.PracticeMultiplication, SceneNames.CarpmaAdditionLevels, 16, Palette.Multiplication, CarpmaFuncScript.addMath, CarpmaFuncScript.secenekAyarla, () => CarpmaFuncScript.dogruSecenek),
        new("Bolme", TextKeys.PracticeDivision, SceneNames.BolmeAdditionLevels, 11, Palette.Division, BolmeFuncScript.addMath, BolmeFuncScript.secenekAyarla, () => BolmeFuncScript.dogruSecenek),
    ];

    /// <summary>The operation of that identifier; addition for anything else, so the screen always has something to ask.</summary>
    public static PracticeOperation ById(string id) => All.FirstOrDefault(o => o.Id == id) ?? All[0];

    /// <summary>The operation whose level select that scene is; null for any other scene.</summary>
    public static PracticeOperation? ByLevelSelect(string scene) => All.FirstOrDefault(o => o.LevelSelectScene == scene);
}
