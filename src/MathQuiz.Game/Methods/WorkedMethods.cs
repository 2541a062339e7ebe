using System.Globalization;
using MathQuiz.Game.Languages;

namespace MathQuiz.Game.Methods;

/// <summary>
/// Works out a two-number question ("37 - 16 = ?", "? x 4 = 20", "12 / ? = 3") from its text and its right answer.
/// A missing number is found by the opposite sum (12 − 5 for "? + 5 = 12"); a question of three numbers or a
/// choice among results has no method.
/// </summary>
public static class WorkedMethods
{
    /// <summary>The most dots a picture draws; the game's times tables stay well below it.</summary>
    public const int MostDots = 400;

    public static WorkedMethod? For(string question, string rightAnswer)
    {
        var tokens = question.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != 5 || tokens[3] != "=" || !int.TryParse(rightAnswer, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var answer))
        {
            return null;
        }

        int? Number(string token) => token == "?" ? answer : int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
        if (tokens.Count(t => t == "?") != 1 || Number(tokens[0]) is not { } a || Number(tokens[2]) is not { } b || Number(tokens[4]) is not { } c)
        {
            return null;
        }

        var sign = tokens[1];
        return (sign, Array.IndexOf(tokens, "?")) switch
        {
            ("+", 4) => Add(a, b),
            ("+", 0) => Subtract(c, b),
            ("+", 2) => Subtract(c, a),
            ("-", 4) => Subtract(a, b),
            ("-", 0) => Add(c, b),
            ("-", 2) => Subtract(a, c),
            ("x", 4) => Times(a, b),
            ("x", 0) => Share(c, b),
            ("x", 2) => Share(c, a),
            ("/", 4) => Share(a, b),
            ("/", 0) => Times(c, b),
            ("/", 2) => Share(a, c),
            _ => null,
        };
    }

    /// <summary>a + b by jumps of ten from the bigger of the two, then one jump of the ones.</summary>
    public static WorkedMethod Add(int a, int b) => Jumping(a, b, +1, TextKeys.MethodsPlus, TextKeys.MethodsAddStep);

    /// <summary>a − b by jumps of ten back from a, then one jump back of the ones.</summary>
    public static WorkedMethod Subtract(int a, int b) => Jumping(a, b, -1, TextKeys.MethodsMinus, TextKeys.MethodsSubtractStep);

    /// <summary>a × b as a rows of b dots.</summary>
    public static WorkedMethod? Times(int a, int b) =>
        a < 0 || b < 0 || (long)a * b > MostDots ? null
        : new(MethodPicture.DotArray, new(TextKeys.MethodsTimes, a, b), [new(TextKeys.MethodsRowsStep, a, b, a * b)], a, b, a * b, []);

    /// <summary>a ÷ b as a shared into b equal groups.</summary>
    public static WorkedMethod? Share(int a, int b) =>
        b <= 0 || a < 0 || a % b != 0 || a > MostDots ? null
        : new(MethodPicture.EqualGroups, new(TextKeys.MethodsShare, a, b), [new(TextKeys.MethodsGroupsStep, a, b, a / b)], b, a / b, a / b, []);

    private static WorkedMethod Jumping(int a, int b, int direction, TextKey sum, TextKey step)
    {
        // A negative number to add is a number to take away, and the other way round.
        if (b < 0)
        {
            return direction > 0 ? Subtract(a, -b) : Add(a, -b);
        }

        // Adding, a child counts on from the bigger number: 5 + 41 is worked as 41 + 5.
        var (from, by) = direction > 0 && b > a && a >= 0 ? (b, a) : (a, b);
        var tens = by / 10 * 10;
        var ones = by % 10;
        var steps = new List<MethodStep>();
        var stops = new List<int>();
        var at = from;
        if (tens > 0)
        {
            steps.Add(new(step, at, tens, at + (direction * tens)));
            for (var i = 0; i < tens / 10; i++)
            {
                at += direction * 10;
                stops.Add(at);
            }
        }

        if (ones > 0 || tens == 0)
        {
            steps.Add(new(step, at, ones, at + (direction * ones)));
            at += direction * ones;
            stops.Add(at);
        }

        return new(MethodPicture.NumberLine, new(sum, a, b), steps, from, by, at, stops);
    }
}
