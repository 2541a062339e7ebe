using MathQuiz.Game.History;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The memory of every fact, folded from the answers one by one in the order they were given, so the same answers
/// always give the same book. Only a first answer to a question on screen grades the fact: a second try has fewer
/// options left and proves little. It also keeps the days the child played, in the clock's own time zone.
/// </summary>
public sealed class MemoryBook
{
    private readonly Dictionary<FactKey, FactMemory> facts = [];
    private readonly SortedDictionary<DateOnly, int> days = [];
    private readonly HashSet<FactKey> changedFacts = [];
    private readonly HashSet<FactKey> changedReadings = [];
    private readonly HashSet<DateOnly> changedDays = [];
    private readonly TimeZoneInfo zone;

    public MemoryBook(TimeZoneInfo zone)
    {
        this.zone = zone;
    }

    public FluencyTime Fluency { get; private set; } = new();

    /// <summary>How this child remembers, fitted from their answers to facts met before; every fact's stability is its best reading's.</summary>
    public ForgettingFit Forgetting { get; private set; } = new();

    /// <summary>Every answer folded in so far, first tries or not; the history's row count when the book is whole.</summary>
    public long AnswersFolded { get; private set; }

    public IReadOnlyDictionary<FactKey, FactMemory> Facts => facts;

    /// <summary>Each day with answers, and how many.</summary>
    public IReadOnlyDictionary<DateOnly, int> Days => days;

    public void Apply(AnswerRecord answer)
    {
        AnswersFolded++;
        var day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(answer.AnsweredAt, zone).DateTime);
        days[day] = days.GetValueOrDefault(day) + 1;
        changedDays.Add(day);
        if (answer.Attempt != 1 || answer.Question.Length == 0)
        {
            return;
        }

        var grade = !answer.IsRight || answer.SolutionBought ? Grade.Again : answer.Seconds <= Fluency.Seconds ? Grade.Good : Grade.Hard;
        if (grade != Grade.Again)
        {
            Fluency.Add(answer.Seconds);
        }

        var key = FactKey.Of(answer);
        var now = answer.AnsweredAt;
        var fitted = ForgettingFit.Follows(key);
        FactMemory next;
        if (facts.TryGetValue(key, out var before))
        {
            var days = (now - before.LastAnswer).TotalDays;
            double stability, difficulty;
            if (fitted)
            {
                if (Forgetting.Review(key, days, grade))
                {
                    Reread();
                }

                (stability, difficulty) = (Forgetting.StabilityOf(key), Forgetting.DifficultyOf(key));
            }
            else
            {
                (stability, difficulty, _) = Fsrs.Review(before.Stability, before.Difficulty, days, grade);
            }

            next = before with
            {
                Stability = stability,
                Difficulty = difficulty,
                LastAnswer = now > before.LastAnswer ? now : before.LastAnswer,
                Answers = before.Answers + 1,
                Lapses = before.Lapses + (grade == Grade.Again ? 1 : 0),
                QuickInARow = grade == Grade.Good ? before.QuickInARow + 1 : 0,
            };
        }
        else
        {
            if (fitted)
            {
                Forgetting.Meet(key, grade);
            }

            next = new FactMemory(key, fitted ? Forgetting.StabilityOf(key) : Fsrs.InitialStability(grade),
                fitted ? Forgetting.DifficultyOf(key) : Fsrs.InitialDifficulty(grade), now, now, 1,
                grade == Grade.Again ? 1 : 0, grade == Grade.Good ? 1 : 0, null);
        }

        if (next.MasteredAt is null && next.StageAt(now) == FactStage.Mastered)
        {
            next = next with { MasteredAt = now };
        }

        facts[key] = next;
        changedFacts.Add(key);
        if (fitted)
        {
            changedReadings.Add(key);
        }
    }

    // The fit now prefers another reading: every fact's stability and difficulty are that reading's.
    private void Reread()
    {
        foreach (var key in Forgetting.Facts)
        {
            facts[key] = facts[key] with { Stability = Forgetting.StabilityOf(key), Difficulty = Forgetting.DifficultyOf(key) };
            changedFacts.Add(key);
        }
    }

    /// <summary>The fact's memory, or null for a fact not met yet.</summary>
    public FactMemory? Find(FactKey key) => facts.GetValueOrDefault(key);

    /// <summary>What changed since the last call, for the writer to keep; the book forgets it was changed.</summary>
    internal MemoryChanges TakeChanges()
    {
        var changes = new MemoryChanges(
            // Only the facts answered carry their readings; the others changed only which reading they show.
            [.. changedFacts.Select(k => (facts[k], changedReadings.Contains(k) ? (IReadOnlyList<double>?)[.. Forgetting.ReadingsOf(k)] : null))],
            [.. changedDays.Select(d => (d, days[d]))],
            AnswersFolded,
            [.. Fluency.Recent],
            [.. Forgetting.LogLikelihood]);
        changedFacts.Clear();
        changedReadings.Clear();
        changedDays.Clear();
        return changes;
    }

    /// <summary>A book as it was kept: its facts with their readings, days, answers folded, the recent right answers' seconds and the fit's log-likelihoods.</summary>
    internal static MemoryBook Restore(TimeZoneInfo zone, IReadOnlyList<(FactMemory Fact, double[] Readings)> facts, IEnumerable<(DateOnly Day, int Answers)> days, long answersFolded, IEnumerable<float> recentSeconds, IReadOnlyList<double> forgetting)
    {
        var book = new MemoryBook(zone)
        {
            AnswersFolded = answersFolded,
            Fluency = new FluencyTime(recentSeconds),
            Forgetting = new ForgettingFit(forgetting, facts.Select(f => (f.Fact.Fact, f.Readings))),
        };
        foreach (var (fact, _) in facts)
        {
            book.facts[fact.Fact] = fact;
        }

        foreach (var (day, answers) in days)
        {
            book.days[day] = answers;
        }

        return book;
    }
}
