using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Operations;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Practice;

/// <summary>
/// Draws a practice round: the facts still to practise first (missed most often, then most recently), each with
/// its options in a new order, then fresh questions of the highest level the child has unlocked.
/// </summary>
public static class PracticeRound
{
    public const int Questions = 15;

    public static List<PracticeQuestion> Draw(GameHistory history, Operation operation, string level, IRandomSource random, int count = Questions)
    {
        var round = new List<PracticeQuestion>(count);
        foreach (var fact in history.DueFacts(operation.Id, count))
        {
            round.Add(Again(fact.Latest, random));
        }

        while (round.Count < count && Fresh(operation, level) is { } fresh)
        {
            round.Add(fresh);
        }

        return round;
    }

    /// <summary>Level 1, or the level after the highest rated one, as the level select unlocks them.</summary>
    public static string HighestUnlocked(PersistentStore store, string operation)
    {
        var highest = 1;
        for (var level = 1; level < 15; level++)
        {
            if (store.GetInt(string.Format(CultureInfo.InvariantCulture, "{0}Level{1}", operation, level)) != 0)
            {
                highest = level + 1;
            }
        }

        return string.Format(CultureInfo.InvariantCulture, "Level{0}", highest);
    }

    /// <summary>The question as it was asked, with its options in a new order.</summary>
    internal static PracticeQuestion Again(AnswerRecord asked, IRandomSource random)
    {
        // The same options in a new order, so the answer is not remembered by its place.
        int[] order = [0, 1, 2, 3];
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var options = new string[4];
        var correct = 0;
        for (var i = 0; i < 4; i++)
        {
            options[i] = order[i] < asked.Options.Count ? asked.Options[order[i]] : string.Empty;
            if (order[i] == asked.Correct)
            {
                correct = i;
            }
        }

        return new PracticeQuestion(asked.Level, asked.Question, options, correct, true, asked.Operands);
    }

    internal static PracticeQuestion? Fresh(Operation operation, string level)
    {
        var text = operation.Ask(level, operation.Range).Text;
        var options = operation.Deal(level, operation.Range);
        var correct = operation.Correct();
        if (options.Length != 4 || correct is < 0 or > 3)
        {
            return null;
        }

        return new PracticeQuestion(level, text, options, correct, false, operation.CurrentOperands(level));
    }
}
