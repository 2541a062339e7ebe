namespace MathQuiz.Game.History;

/// <summary>
/// Every fact met so far, kept up to date answer by answer. A fact is an operation's question with its right
/// answer, so the same sum asked again with other wrong options is the same fact.
/// </summary>
internal sealed class FactBook
{
    /// <summary>Right answers in a row that take a fact off the practice list.</summary>
    public const int RightToLeave = 2;

    private readonly Dictionary<string, Fact> facts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Fact>> byOperation = new(StringComparer.Ordinal);
    private long misses;

    public int Count => facts.Count;

    public void Apply(AnswerRecord answer)
    {
        var key = Key(answer.Operation, answer.Question, answer.RightAnswer);
        if (!facts.TryGetValue(key, out var fact))
        {
            fact = new Fact(answer);
            facts.Add(key, fact);
            if (!byOperation.TryGetValue(answer.Operation, out var list))
            {
                byOperation.Add(answer.Operation, list = []);
            }

            list.Add(fact);
        }

        fact.Latest = answer;
        if (!answer.IsRight)
        {
            fact.Misses++;
            fact.LastMiss = ++misses;
            fact.RightInARow = 0;
        }
        else if (answer.Attempt == 1)
        {
            // A right answer after a miss on the same question, with fewer options left, proves less.
            fact.RightInARow++;
        }
    }

    public bool HasAnswers(string operation) => byOperation.ContainsKey(operation);

    /// <summary>A fact read from the file; misses from now on come after its last.</summary>
    public void Add(Fact fact)
    {
        facts[Key(fact.Operation, fact.Latest.Question, fact.Latest.RightAnswer)] = fact;
        if (!byOperation.TryGetValue(fact.Operation, out var list))
        {
            byOperation.Add(fact.Operation, list = []);
        }

        list.Add(fact);
        misses = Math.Max(misses, fact.LastMiss);
    }

    /// <summary>The fact of that operation, question and right answer, or null when it was never asked.</summary>
    public Fact? Find(string operation, string question, string answer) => facts.GetValueOrDefault(Key(operation, question, answer));

    /// <summary>Up to <paramref name="count"/> due facts of the operation, missed most often first, then most recently.</summary>
    public List<Fact> Due(string operation, int count, Func<Fact, bool>? where = null)
    {
        var best = new List<Fact>(count);
        if (count <= 0 || !byOperation.TryGetValue(operation, out var list))
        {
            return best;
        }

        foreach (var fact in list)
        {
            if (!fact.Due || (best.Count == count && !Before(fact, best[^1])) || (where is not null && !where(fact)))
            {
                continue;
            }

            if (best.Count == count)
            {
                best.RemoveAt(best.Count - 1);
            }

            var at = best.Count;
            while (at > 0 && Before(fact, best[at - 1]))
            {
                at--;
            }

            best.Insert(at, fact);
        }

        return best;
    }

    private static string Key(string operation, string question, string answer) => operation + "\n" + question + "\n" + answer;

    private static bool Before(Fact a, Fact b) => a.Misses != b.Misses ? a.Misses > b.Misses : a.LastMiss > b.LastMiss;
}
