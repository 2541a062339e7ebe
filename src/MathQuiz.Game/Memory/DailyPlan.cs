namespace MathQuiz.Game.Memory;

/// <summary>
/// Chooses the day's practice: first every fact whose predicted recall has fallen below 90 %, the most faded first;
/// then, in the places left, up to <see cref="NewFacts"/> new facts (at least <see cref="NewEveryDay"/> while any are
/// left, even when the faded facts would fill the round), one from each operation in turn, taking turns
/// with the other facts met before, the nearest to fading first (whether or not they are mastered: the child's
/// own forgetting, not the stage, says which will fade first). No fact comes twice.
/// </summary>
public static class DailyPlan
{
    public const int Questions = 15;

    /// <summary>
    /// New facts in one day's practice, at most: they only take the places the faded facts leave, so a child with
    /// little to review meets the tables at a steady pace and one with much to review meets fewer.
    /// </summary>
    public const int NewFacts = 8;

    /// <summary>
    /// Places kept for new facts however much has faded: a child whose reviews would fill every round still meets
    /// the rest of the tables, and the faded facts left out today are first in line tomorrow.
    /// </summary>
    public const int NewEveryDay = 2;

    /// <param name="facts">The child's memory of every fact met.</param>
    /// <param name="newFrom">For each operation to bring new facts from, its catalog in teaching order.</param>
    /// <param name="askable">Whether a fact met before can be asked again; left empty, every one.</param>
    /// <param name="after">The fact asked just before, which must not open the round.</param>
    public static List<PlannedFact> Choose(
        IReadOnlyDictionary<FactKey, FactMemory> facts,
        IReadOnlyList<IReadOnlyList<CatalogFact>> newFrom,
        DateTimeOffset now,
        int count = Questions,
        int newFacts = NewFacts,
        Func<FactKey, bool>? askable = null,
        FactKey? after = null)
    {
        var met = facts.Values.Where(f => askable?.Invoke(f.Fact) ?? true)
            .Select(f => (Memory: f, Recall: f.RecallAt(now)))
            .ToList();
        var kept = Math.Min(Math.Min(NewEveryDay, newFacts), Unmet(facts, newFrom).Take(NewEveryDay).Count());
        var plan = met.Where(f => f.Recall < FactMemory.TargetRecall)
            .OrderBy(f => f.Recall)
            .ThenBy(f => f.Memory.Fact.Question, StringComparer.Ordinal)
            .Take(count - kept)
            .Select(f => new PlannedFact(f.Memory.Fact, null, f.Recall))
            .ToList();

        var chosen = plan.Select(p => p.Key).ToHashSet();
        var rest = met.Where(f => !chosen.Contains(f.Memory.Fact))
            .OrderBy(f => f.Recall)
            .ThenBy(f => f.Memory.Fact.Question, StringComparer.Ordinal)
            .Select(f => new PlannedFact(f.Memory.Fact, null, f.Recall))
            .Take(count - plan.Count)
            .ToList();

        // New facts take the free places first, up to the day's pace; the facts met before fill the rest, and new
        // facts again any place still left.
        var free = count - plan.Count;
        var fresh = Unmet(facts, newFrom).Take(free).ToList();
        var newCount = Math.Min(fresh.Count, Math.Max(Math.Min(newFacts, free), free - rest.Count));
        var known = rest.Take(free - newCount).ToList();

        // New facts and facts met before take turns, so nothing new comes twice running while there is another.
        for (var i = 0; i < Math.Max(newCount, known.Count); i++)
        {
            if (i < newCount)
            {
                plan.Add(fresh[i]);
            }

            if (i < known.Count)
            {
                plan.Add(known[i]);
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
