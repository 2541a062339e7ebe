namespace MathQuiz.Tests.Game.Questions;

/// <summary>
/// Judges question and option texts as a child would: fill the option's numbers into the question's "?" in
/// order and work the left side out from left to right. Knows nothing of the generators' fields.
/// </summary>
internal static class QuestionOracle
{
    /// <summary>True when the option, filled into the question, makes it true; division must come out exact.</summary>
    public static bool Answers(string question, string option, bool truncateDivision = false)
    {
        var filled = new Queue<long>(Numbers(option));
        var sides = question.Split(" = ");
        Assert.Equal(2, sides.Length);
        long Term(string token) => token == "?" ? filled.Dequeue() : long.Parse(token);

        var left = sides[0].Split(' ');
        long? value = Term(left[0]);
        for (var i = 1; i < left.Length; i += 2)
        {
            value = Apply(value, left[i], Term(left[i + 1]), truncateDivision);
        }

        var right = Term(sides[1]);
        Assert.Empty(filled);
        return value == right;
    }

    /// <summary>The result of an option written as "a op b".</summary>
    public static long ResultOf(string option)
    {
        var tokens = option.Split(' ');
        Assert.Equal(3, tokens.Length);
        return Apply(long.Parse(tokens[0]), tokens[1], long.Parse(tokens[2]), truncateDivision: true)!.Value;
    }

    private static IEnumerable<long> Numbers(string option) => option.Split(' ').Where((_, i) => i % 2 == 0).Select(long.Parse);

    private static long? Apply(long? x, string op, long y, bool truncateDivision) => x is not { } a ? null : op switch
    {
        "+" => a + y,
        "-" => a - y,
        "x" => a * y,
        "/" when y != 0 && (truncateDivision || a % y == 0) => a / y,
        "/" => null,
        _ => throw new InvalidOperationException($"Unknown operator {op}"),
    };
}
