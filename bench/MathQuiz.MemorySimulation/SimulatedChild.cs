using MathQuiz.Game.History;
using MathQuiz.Game.Memory;

namespace MathQuiz.MemorySimulation;

/// <summary>
/// A child who practises the ×2–×10 facts once a day. A fact recalled is answered right, quickly when it is strong;
/// one not recalled is worked out slowly (counted on fingers) or answered wrong. Either way the answer shown after
/// leaves a trace. Time inside a session is real seconds; the time between sessions counts h times over.
/// </summary>
internal sealed class SimulatedChild
{
    public const double SecondsPerQuestion = 8;

    // How long a recalled answer takes: a fixed part to read and press, and ACT-R's retrieval time F·e^−m, which
    // shrinks as memory strengthens. The form is the model's; these two values are ours, chosen so that a fact at
    // 90 % recall takes about 4.4 s against the 6 s of the times-tables check, and not taken from a paper.
    private const double FixedSeconds = 1.5;
    private const double LatencyScale = 2.5;
    private const double WorkedOutSeconds = 9;
    private const double WorksOutChance = 0.5;

    private readonly Random random;
    private readonly Dictionary<FactKey, ActRMemory> memory = [];
    private double psychological;

    /// <param name="ease">The mean of the children's activation offsets β (0 in the fit to word pairs).</param>
    public SimulatedChild(int seed, IReadOnlyList<CatalogFact> facts, DateTimeOffset start, double ease)
    {
        random = new Random(seed);
        Now = start;
        var ability = Normal(ease, 0.25);
        // Starting knowledge: this child has met the easiest share of the tables before, some facts often.
        var known = random.NextDouble() * 0.6;
        psychological = 30 * 86400 * ActRMemory.H;
        for (var i = 0; i < facts.Count; i++)
        {
            memory[facts[i].Key] = new ActRMemory(ability);
        }

        for (var i = 0; i < facts.Count * known; i++)
        {
            var fact = memory[facts[i].Key];
            // Practice spread over the month before, in psychological time, oldest first.
            var times = Enumerable.Range(0, random.Next(3, 16)).Select(_ => random.NextDouble() * psychological).Order();
            foreach (var at in times)
            {
                fact.Practise(at);
            }
        }
    }

    public DateTimeOffset Now { get; private set; }

    public int Questions { get; private set; }

    /// <summary>The child's true recall of a fact now (only the rule that shows what perfect knowledge would reach reads it).</summary>
    public double TrueRecall(FactKey fact) => memory[fact].Recall(psychological);

    /// <summary>The share of the facts the child would recall now with at least 90 % chance.</summary>
    public double MasteredShare => memory.Values.Count(m => m.Recall(psychological) >= 0.9) / (double)memory.Count;

    /// <summary>Answers the fact as the game would record it, and learns from the answer shown.</summary>
    public AnswerRecord Answer(FactKey fact, int level = 1)
    {
        var trace = memory[fact];
        var recalled = random.NextDouble() < trace.Recall(psychological);
        bool right;
        double seconds;
        if (recalled)
        {
            right = true;
            seconds = FixedSeconds + (LatencyScale * Math.Exp(-trace.Activation(psychological)));
        }
        else
        {
            right = random.NextDouble() < WorksOutChance;
            seconds = WorkedOutSeconds;
        }

        trace.Practise(psychological);
        var record = new AnswerRecord
        {
            AnsweredAt = Now,
            Operation = fact.Operation,
            Level = "Level" + level,
            Question = fact.Question,
            Options = right ? [fact.Answer, "", "", ""] : ["", fact.Answer, "", ""],
            Chosen = 0,
            Correct = right ? 0 : 1,
            Seconds = (float)seconds,
            Practice = true,
        };
        Advance(TimeSpan.FromSeconds(SecondsPerQuestion));
        Questions++;
        return record;
    }

    /// <summary>Until the same time tomorrow; time away counts h times over.</summary>
    public void NextDay(TimeSpan spentToday)
    {
        var away = TimeSpan.FromDays(1) - spentToday;
        psychological += away.TotalSeconds * ActRMemory.H;
        Now += away;
    }

    private void Advance(TimeSpan by)
    {
        psychological += by.TotalSeconds;
        Now += by;
    }

    private double Normal(double mean, double spread) =>
        mean + (spread * Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble()));
}
