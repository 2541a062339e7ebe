using System.Globalization;
using System.Text;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Operations;

namespace MathQuiz.Game.Access;

/// <summary>
/// What is said aloud for a question and its options: numbers and signs as words ("seven plus what equals
/// twelve"), the two choice questions as a plain question, and the four options with their letters.
/// </summary>
public static class SpokenText
{
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    /// <summary>A question or option text as it is read: every number and sign a word.</summary>
    public static string Say(string text, GameLanguage language)
    {
        var table = TextTable.For(language);
        if (text == TextTable.English[TextKeys.QuizSmallest])
        {
            return table[TextKeys.SpeechSmallest];
        }

        if (text == TextTable.English[TextKeys.QuizBiggest])
        {
            return table[TextKeys.SpeechBiggest];
        }

        var spoken = new StringBuilder();
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // "= ?" at the end is asked as a question ("… kaç eder?"), not read sign by sign.
        var asked = tokens.Length >= 2 && tokens[^2] == "=" && tokens[^1] == "?";
        foreach (var token in asked ? tokens[..^2] : tokens)
        {
            var word = token switch
            {
                _ when Operation.All.FirstOrDefault(o => o.Symbol == token) is { } operation => table[operation.SpokenSign],
                "−" => table[TextKeys.SpeechMinus],
                "×" or "*" => table[TextKeys.SpeechTimes],
                "÷" => table[TextKeys.SpeechDividedBy],
                "=" => table[TextKeys.SpeechEquals],
                "?" => table[TextKeys.SpeechWhat],
                _ when long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) => NumberWords.Say(number, language),
                _ => token,
            };
            if (spoken.Length > 0)
            {
                spoken.Append(' ');
            }

            spoken.Append(word);
        }

        if (asked)
        {
            spoken.Append(spoken.Length > 0 ? " " : string.Empty).Append(table[TextKeys.SpeechEqualsWhat]);
        }

        return spoken.ToString();
    }

    /// <summary>The question, then each option after its button's letter.</summary>
    public static string Question(string question, IReadOnlyList<string> options, GameLanguage language)
    {
        var spoken = new StringBuilder(Say(question, language));
        if (spoken.Length > 0 && !char.IsPunctuation(spoken[^1]))
        {
            // A question with a missing number is still a question, and the voice lifts at its end.
            spoken.Append(question.Contains('?', StringComparison.Ordinal) ? '?' : '.');
        }

        for (var i = 0; i < options.Count && i < Letters.Length; i++)
        {
            if (options[i].Length > 0)
            {
                spoken.Append(' ').Append(Letters[i]).Append(": ").Append(Say(options[i], language)).Append('.');
            }
        }

        return spoken.ToString();
    }
}
