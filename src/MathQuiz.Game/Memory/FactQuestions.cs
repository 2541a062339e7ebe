using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Memory;

/// <summary>Turns planned facts into practice questions: a fact met before as it was last asked, a new one with near answers to choose from.</summary>
public static class FactQuestions
{
    public static PracticeQuestion? Make(PlannedFact planned, GameHistory history, IRandomSource random)
    {
        if (history.LatestOf(planned.Key) is { } latest && latest.Options.Count == 4)
        {
            var again = PracticeRound.Again(latest, random);
            return again with { FromMisses = false, Operation = planned.Key.Operation };
        }

        return (planned.New ?? FactCatalog.Find(planned.Key)) is { } fact ? New(fact, random) : null;
    }

    /// <summary>The right answer among three near ones (one or two off, or a neighbour in the table), in a random order.</summary>
    public static PracticeQuestion New(CatalogFact fact, IRandomSource random)
    {
        var right = fact.Result;
        int[] near = fact.Key.Operation == FactCatalog.Multiplication
            ? [right + fact.Left, right - fact.Left, right + 1, right - 1, right + 2, right + 10]
            : [right + 1, right - 1, right + 2, right - 2, right + 3, right + 10];
        var wrong = near.Where(n => n >= 0 && n != right).Distinct().Take(3).ToList();
        for (var extra = right + 4; wrong.Count < 3; extra++)
        {
            wrong.Add(extra);
        }

        var correct = random.Range(0, 4);
        var options = new string[4];
        for (int i = 0, w = 0; i < 4; i++)
        {
            options[i] = (i == correct ? right : wrong[w++]).ToString(CultureInfo.InvariantCulture);
        }

        return new PracticeQuestion("Level1", fact.Key.Question, options, correct, false, [fact.Left, fact.Right]) { Operation = fact.Key.Operation };
    }
}
