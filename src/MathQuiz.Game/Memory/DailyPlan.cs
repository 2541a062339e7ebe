namespace MathQuiz.Game.Memory;

/// <summary>
/// Chooses the day's practice: first every fact whose predicted recall has fallen below 90 %, the most faded first;
/// then a few new facts, one from each operation in turn, mixed with the facts met before that are still being
/// learned (nearest to fading first); mastered facts only when nothing else is left. No fact comes twice.
/// </summary>
public static class DailyPlan
{
    public const int Questions = 15;

    /// <summary>New facts in one day's practice, at most.</summary>
    public const int NewFacts = 4;

    /// <param name="facts">The child's memory of every fact met.</param>
    /// <param name="newFrom">For each operation to bring new facts from, its catalog in teaching order.</param>
    /// <param name="askable">Whether a fact met before can be asked again; left empty, every one.</param>
    /// <param name="after">The fact asked just before, which must not open the round.</param>
    /// <param name="forgetting">How this child forgets, as fitted from their answers; none for the model's defaults.</param>
    public static List<PlannedFact> Choose(
        IReadOnlyDictionary<FactKey, FactMemory> facts,
        IReadOnlyList<IReadOnlyList<CatalogFact>> newFrom,
        DateTimeOffset now,
        int count = Questions,
        int newFacts = NewFacts,
        Func<FactKey, bool>? askable = null,
        FactKey? after = null,
        StabilityFit? forgetting = null)
    {
        var met = facts.Values.Where(f => askable?.Invoke(f.Fact) ?? true)
            .Select(f => (Memory: f, Recall: f.RecallAt(now, forgetting)))
            .ToList();
        var plan = met.Where(f => f.Recall < FactMemory.TargetRecall)
            .OrderBy(f => f.Recall)
            .ThenBy(f => f.Memory.Fact.Question, StringComparer.Ordinal)
            .Take(count)
            .Select(f => new PlannedFact(f.Memory.Fact, null, f.Recall))
            .ToList();

        var fresh = Unmet(facts, newFrom).GetEnumerator();
        var chosen = plan.Select(p => p.Key).ToHashSet();
        var rest = met.Where(f => !chosen.Contains(f.Memory.Fact))
            .OrderBy(f => f.Memory.StageAt(now, forgetting) == FactStage.Mastered)
            .ThenBy(f => f.Recall)
            .ThenBy(f => f.Memory.Fact.Question, StringComparer.Ordinal)
            .Select(f => new PlannedFact(f.Memory.Fact, null, f.Recall))
            .GetEnumerator();
        var newLeft = Math.Min(newFacts, count - plan.Count);
        var moreNew = true;
        var moreRest = true;
        while (plan.Count < count && (moreNew || moreRest))
        {
            // New facts and facts still being learned take turns, so nothing new comes twice running.
            if (moreNew && (newLeft > 0 || !moreRest) && (moreNew = fresh.MoveNext()))
            {
                plan.Add(fresh.Current);
                newLeft--;
            }

            if (plan.Count < count && moreRest && (moreRest = rest.MoveNext()))
            {
                plan.Add(rest.Current);
            }
        }

        if (after is { } last && plan.Count > 1 && plan[0].Key == last)
        {
            (plan[0], plan[1]) = (plan[1], plan[0]);
        }

        return plan;
    }

    // One new fact from each operation in turn, each catalog in its own order.
    private static IEnumerable<PlannedFact> Unmet(IReadOnlyDictionary<FactKey, FactMemory> facts, IReadOnlyList<IReadOnlyList<CatalogFact>> newFrom)
    {
        var positions = new int[newFrom.Count];
        var any = true;
        while (any)
        {
            any = false;
            for (var op = 0; op < newFrom.Count; op++)
            {
                var catalog = newFrom[op];
                while (positions[op] < catalog.Count && facts.ContainsKey(catalog[positions[op]].Key))
                {
                    positions[op]++;
                }

                if (positions[op] < catalog.Count)
                {
                    any = true;
                    yield return new PlannedFact(catalog[positions[op]].Key, catalog[positions[op]], 0);
                    positions[op]++;
                }
            }
        }
    }
}
