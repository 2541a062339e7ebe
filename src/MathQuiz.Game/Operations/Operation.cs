using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Operations;

/// <summary>
/// One of the four operations, as our own rooms know it: its identifier, sign, names, screens, number range,
/// colour, spoken sign and generator. The quiz scenes give their generators <see cref="Range"/>.
/// </summary>
public sealed class Operation
{
    private readonly Func<string, int[]> operands;

    private Operation(Func<string, int[]> operands) => this.operands = operands;

    public static Operation Addition { get; } = For<ToplamFonkScript>(OperationIds.Toplama, TextKeys.CategoryAddition, TextKeys.PracticeAddition, TextKeys.SpeechPlus, SceneNames.Toplam, SceneNames.AdditionLevels, 50, Palette.Addition);

    public static Operation Subtraction { get; } = For<CikartmaFuncScript>(OperationIds.Cikartma, TextKeys.CategorySubtraction, TextKeys.PracticeSubtraction, TextKeys.SpeechMinus, SceneNames.Cikarma, SceneNames.CikarmaAdditionLevels, 50, Palette.Subtraction);

    public static Operation Multiplication { get; } = For<CarpmaFuncScript>(OperationIds.Carpma, TextKeys.CategoryMultiplication, TextKeys.PracticeMultiplication, TextKeys.SpeechTimes, SceneNames.Carpma, SceneNames.CarpmaAdditionLevels, 16, Palette.Multiplication);

    public static Operation Division { get; } = For<BolmeFuncScript>(OperationIds.Bolme, TextKeys.CategoryDivision, TextKeys.PracticeDivision, TextKeys.SpeechDividedBy, SceneNames.Bolme, SceneNames.BolmeAdditionLevels, 11, Palette.Division);

    /// <summary>The four, in the order the game shows them.</summary>
    public static IReadOnlyList<Operation> All { get; } = [Addition, Subtraction, Multiplication, Division];

    /// <summary>The identifier the category screen hands over and every rating key begins with: "Toplama", "Cikartma", "Carpma", "Bolme".</summary>
    public required string Id { get; init; }

    /// <summary>The sign the question texts write: "+", "-", "x" or "/".</summary>
    public required string Symbol { get; init; }

    /// <summary>The operation's name, as the category screen and the parent view write it.</summary>
    public required TextKey Name { get; init; }

    /// <summary>The practice screen's title for it.</summary>
    public required TextKey PracticeTitle { get; init; }

    /// <summary>The word said for its sign ("plus", "artı").</summary>
    public required TextKey SpokenSign { get; init; }

    public required string QuizScene { get; init; }

    public required string LevelSelectScene { get; init; }

    /// <summary>The quiz scene's number range (operands are drawn below it); the same for every level of the operation.</summary>
    public required int Range { get; init; }

    public required ColorRgba Color { get; init; }

    /// <summary>A new question of the level from the operation's generator.</summary>
    public required Func<string, int, (int Value, string Text)> Ask { get; init; }

    /// <summary>The four option texts of the question the generator made last.</summary>
    public required Func<string, int, string[]> Deal { get; init; }

    /// <summary>The generator's index of the right option.</summary>
    public required Func<int> Correct { get; init; }

    /// <summary>The shape of a level's questions.</summary>
    public required Func<string, QuestionKind> KindOf { get; init; }

    /// <summary>The operation of that identifier; null for anything else.</summary>
    public static Operation? ById(string id) => All.FirstOrDefault(o => o.Id == id);

    /// <summary>The operation whose level select that scene is; null for any other scene.</summary>
    public static Operation? ByLevelSelect(string scene) => All.FirstOrDefault(o => o.LevelSelectScene == scene);

    /// <summary>The operation whose quiz that scene is; null for any other scene.</summary>
    public static Operation? ByQuizScene(string scene) => All.FirstOrDefault(o => o.QuizScene == scene);

    /// <summary>Level 1 to 15 of this operation.</summary>
    public LevelId Level(int number) => new(this, number);

    /// <summary>
    /// The numbers of the question the generator made last, as many as the level's question uses: two for a pair,
    /// three for three terms, none for a choice among four results (its numbers are in the options).
    /// </summary>
    public int[] CurrentOperands(string levelName) => operands(levelName);

    public override string ToString() => Id;

    private static Operation For<T>(string id, TextKey name, TextKey practiceTitle, TextKey spokenSign, string quizScene, string levelSelectScene, int range, ColorRgba color)
        where T : QuestionGenerator<T>, IQuestionOperation<T> =>
        new(OperandsOf<T>)
        {
            Id = id,
            Symbol = T.Symbol,
            Name = name,
            PracticeTitle = practiceTitle,
            SpokenSign = spokenSign,
            QuizScene = quizScene,
            LevelSelectScene = levelSelectScene,
            Range = range,
            Color = color,
            Ask = QuestionGenerator<T>.addMath,
            Deal = QuestionGenerator<T>.secenekAyarla,
            Correct = () => QuestionGenerator<T>.dogruSecenek,
            KindOf = T.KindOf,
        };

    private static int[] OperandsOf<T>(string levelName)
        where T : QuestionGenerator<T>, IQuestionOperation<T> => T.KindOf(levelName) switch
        {
            QuestionKind.Smallest or QuestionKind.Biggest or QuestionKind.Unknown => [],
            QuestionKind.TripleResult or QuestionKind.FirstOfThree or QuestionKind.FirstTwoOfThree or QuestionKind.FirstAndThirdOfThree =>
                [QuestionGenerator<T>.number1, QuestionGenerator<T>.number2, QuestionGenerator<T>.number3],
            _ => [QuestionGenerator<T>.number1, QuestionGenerator<T>.number2],
        };
}
