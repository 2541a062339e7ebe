using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>One child's days under the day's practice: what it asks, and what it leaves out, predicted against true recall.</summary>
internal static class Trace
{
    public static void Day(int day, SimulatedChild child, DailyPlanRule rule, List<FactKey> today, IReadOnlyList<CatalogFact> facts)
    {
        var asked = today.ToHashSet();
        var left = facts.Where(f => !asked.Contains(f.Key)).Select(f => (f.Key, True: child.TrueRecall(f.Key), Predicted: rule.Predicted(f.Key, child.Now))).ToList();
        var weakLeft = left.Where(f => f.True < 0.9).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"day {day,3}: known {child.MasteredShare:P0}, met {facts.Count(f => rule.Predicted(f.Key, child.Now) is not null)}; left out below 0.9 true: {weakLeft.Count} (met {weakLeft.Count(f => f.Predicted is not null)}, their predicted mean {Mean(weakLeft.Select(f => f.Predicted))}, true mean {Mean(weakLeft.Select(f => (double?)f.True))})"));
    }

    public static void Question(FactKey fact, double? predicted, double truth, AnswerRecord answer) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    {fact.Question,-12} predicted {(predicted is { } p ? p.ToString("F2", CultureInfo.InvariantCulture) : "new "),5}  true {truth:F2}  {(answer.IsRight ? "right" : "wrong")} {answer.Seconds:F1}s"));

    private static string Mean(IEnumerable<double?> values)
    {
        var known = values.OfType<double>().ToList();
        return known.Count == 0 ? "-" : known.Average().ToString("F2", CultureInfo.InvariantCulture);
    }
}
