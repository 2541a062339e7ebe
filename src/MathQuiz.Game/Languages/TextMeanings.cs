using MathQuiz.Game.Operations;
using MathQuiz.Game.Questions;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Languages;

/// <summary>The meanings the quiz gives the English texts it writes on its labels.</summary>
public static class TextMeanings
{
    /// <summary>A text of the table written in English, with the values of its numbered places.</summary>
    public static LabelMeaning Of(TextKey key, params object[] arguments) =>
        new(key.Name, arguments, arguments.Length > 0 ? TextTable.English.Format(key, arguments) : TextTable.English.Get(key));

    /// <summary>The meaning of a level's question text: the choice levels ask in words; the others are numbers and signs only.</summary>
    public static LabelMeaning? OfQuestion(string operationId, string levelName) =>
        Operation.ById(operationId)?.KindOf(levelName) switch
        {
            QuestionKind.Smallest => Of(TextKeys.QuizSmallest),
            QuestionKind.Biggest => Of(TextKeys.QuizBiggest),
            _ => null,
        };

    /// <summary>Puts the text and its meaning on a label together.</summary>
    public static void Write(Label? label, string text, LabelMeaning? meaning)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Meaning = meaning;
        }
    }
}
