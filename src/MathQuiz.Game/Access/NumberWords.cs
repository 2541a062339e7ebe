using System.Text;
using MathQuiz.Game.Languages;

namespace MathQuiz.Game.Access;

/// <summary>Whole numbers as words, the way a child hears them read: "twenty-three", "yirmi üç".</summary>
public static class NumberWords
{
    private static readonly string[] EnglishOnes =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    private static readonly string[] EnglishTens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    private static readonly string[] TurkishOnes = ["sıfır", "bir", "iki", "üç", "dört", "beş", "altı", "yedi", "sekiz", "dokuz"];

    private static readonly string[] TurkishTens = ["", "on", "yirmi", "otuz", "kırk", "elli", "altmış", "yetmiş", "seksen", "doksan"];

    public static string Say(long number, GameLanguage language)
    {
        var table = TextTable.For(language);
        if (number < 0)
        {
            return table[TextKeys.SpeechMinus] + " " + Say(-number, language);
        }

        return language == GameLanguage.Turkish ? Turkish(number) : English(number);
    }

    private static string English(long n)
    {
        if (n < 20)
        {
            return EnglishOnes[n];
        }

        if (n < 100)
        {
            return EnglishTens[n / 10] + (n % 10 == 0 ? string.Empty : "-" + EnglishOnes[n % 10]);
        }

        foreach (var (size, name) in new (long, string)[] { (1_000_000_000, "billion"), (1_000_000, "million"), (1000, "thousand"), (100, "hundred") })
        {
            if (n >= size)
            {
                var rest = n % size;
                var head = English(n / size) + " " + name;
                return rest == 0 ? head : head + (rest < 100 ? " and " : " ") + English(rest);
            }
        }

        return EnglishOnes[0];
    }

    private static string Turkish(long n)
    {
        if (n == 0)
        {
            return TurkishOnes[0];
        }

        var words = new StringBuilder();
        foreach (var (size, name) in new (long, string)[] { (1_000_000_000, "milyar"), (1_000_000, "milyon"), (1000, "bin") })
        {
            if (n >= size)
            {
                var count = n / size;
                // "bin" alone is a thousand; "bir bin" is never said.
                Append(words, size == 1000 && count == 1 ? name : Turkish(count) + " " + name);
                n %= size;
            }
        }

        if (n >= 100)
        {
            Append(words, n / 100 == 1 ? "yüz" : TurkishOnes[n / 100] + " yüz");
            n %= 100;
        }

        if (n >= 10)
        {
            Append(words, TurkishTens[n / 10]);
            n %= 10;
        }

        if (n > 0)
        {
            Append(words, TurkishOnes[n]);
        }

        return words.ToString();
    }

    private static void Append(StringBuilder words, string word)
    {
        if (words.Length > 0)
        {
            words.Append(' ');
        }

        words.Append(word);
    }
}
