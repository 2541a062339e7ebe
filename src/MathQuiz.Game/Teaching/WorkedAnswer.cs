using System.Globalization;
using System.Text.RegularExpressions;

namespace MathQuiz.Game.Teaching;

/// <summary>The answer to a sum with one unknown ("7 x ? = 56" gives "8"), worked out from its text alone.</summary>
public static partial class WorkedAnswer
{
    /// <summary>The unknown's value; null for any other question (two unknowns, three terms, a choice among results) or a sum with no whole answer.</summary>
    public static string? Of(string question) =>
        Solve(question) is { } sum ? sum.Unknown.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>The sum's two terms with the unknown filled in ("12 - ? = 5" gives 12 and 7), as the question's numbers; null where <see cref="Of"/> is.</summary>
    public static int[]? Terms(string question) =>
        Solve(question) is { } sum && sum.A is >= int.MinValue and <= int.MaxValue && sum.B is >= int.MinValue and <= int.MaxValue ? [(int)sum.A, (int)sum.B] : null;

    private static (long A, long B, long Unknown)? Solve(string question)
    {
        var match = Sum().Match(question);
        if (!match.Success)
        {
            return null;
        }

        long? Term(int group) => match.Groups[group].Value == "?" ? null : long.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        var (a, b, c) = (Term(1), Term(3), Term(4));
        if ((a is null ? 1 : 0) + (b is null ? 1 : 0) + (c is null ? 1 : 0) != 1)
        {
            return null;
        }

        // a op b = c, each unknown by the opposite sum; a division must come out even.
        var unknown = match.Groups[2].Value switch
        {
            "+" => c is null ? a + b : a is null ? c - b : c - a,
            "-" => c is null ? a - b : a is null ? c + b : a - c,
            "x" => c is null ? a * b : a is null ? Divide(c!.Value, b!.Value) : Divide(c!.Value, a.Value),
            _ => c is null ? Divide(a!.Value, b!.Value) : a is null ? c * b : Divide(a.Value, c.Value),
        };
        return unknown is { } value ? (a ?? value, b ?? value, value) : null;
    }

    private static long? Divide(long dividend, long divisor) => divisor != 0 && dividend % divisor == 0 ? dividend / divisor : null;

    [GeneratedRegex(@"^(-?\d{1,9}|\?) ([-+x/]) (-?\d{1,9}|\?) = (-?\d{1,9}|\?)$", RegexOptions.CultureInvariant)]
    private static partial Regex Sum();
}
