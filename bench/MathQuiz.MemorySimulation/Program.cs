using System.Globalization;
using MathQuiz.Game.Memory;
using MathQuiz.MemorySimulation;

// Simulated children practise once a day; how many questions until 90 % of the ×2–×10 facts are known by heart?
var children = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
var ease = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0.5;
// The goal is judged over 60 days; a third argument gives a longer horizon, where fewer children hit the cap.
var days = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 60;
// A fourth argument moves every seed, to check a result is not one set of children's; a fifth prints (c)'s days for that child.
var seeds = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0;
var traced = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : -1;
const int PerDay = DailyPlan.Questions;
const double Goal = 0.9;
var facts = FactCatalog.Tables(2, 10, 10);
var start = new DateTimeOffset(2026, 1, 5, 16, 0, 0, TimeSpan.Zero);
Func<int, IPracticeRule>[] rules =
[
    seed => new RandomRule(facts, seed),
    seed => new MissesFirstRule(facts, seed),
    _ => new DailyPlanRule(facts),
    _ => new OracleRule(facts),
    _ => new DailyPlanRule(facts, newFirst: true),
    _ => new SeenOracleRule(facts),
    _ => new TrueRecallPlanRule(facts),
];

var results = new List<(string Name, int[] Questions, int Reached, double[] Known)>();
foreach (var make in rules)
{
    var questions = new int[children];
    var known = new double[children];
    var reached = 0;
    var name = string.Empty;
    for (var c = 0; c < children; c++)
    {
        // The same child (the same seed) for every rule.
        var child = new SimulatedChild(1000 + seeds + c, facts, start, ease);
        var rule = make(7000 + seeds + c);
        var watched = c == traced && rule is DailyPlanRule { NewFirst: false } plan ? plan : null;
        (rule as OracleRule)?.Watch(child);
        (rule as SeenOracleRule)?.Watch(child);
        (rule as TrueRecallPlanRule)?.Watch(child);
        name = rule.Name;
        var done = false;
        for (var day = 0; day < days && !done; day++)
        {
            if (child.MasteredShare >= Goal)
            {
                done = true;
                break;
            }

            var began = child.Now;
            var today = rule.Today(child.Now, PerDay);
            if (watched is not null)
            {
                Trace.Day(day, child, watched, today, facts);
            }

            foreach (var fact in today)
            {
                var (predicted, truth) = (watched?.Predicted(fact, child.Now), child.TrueRecall(fact));
                var answer = child.Answer(fact);
                rule.Saw(answer);
                if (watched is not null)
                {
                    Trace.Question(fact, predicted, truth, answer);
                }
            }

            child.NextDay(child.Now - began);
        }

        done |= child.MasteredShare >= Goal;
        reached += done ? 1 : 0;
        questions[c] = child.Questions;
        known[c] = child.MasteredShare;
    }

    results.Add((name, questions, reached, known));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{children} simulated children (mean β {ease}), {facts.Count} facts (×2 to ×10, times 1 to 10), {PerDay} questions a day for up to {days} days."));
Console.WriteLine("Questions until 90 % of the facts are recalled with at least 90 % chance (a child who never got there counts all the questions asked):");
Console.WriteLine();
Console.WriteLine($"{"rule",-50} {"mean",7} {"sd",6} {"p10",6} {"p25",6} {"median",7} {"p75",6} {"p90",6} {"reached",8} {"known at the end",18}");
foreach (var (name, questions, reached, known) in results)
{
    var sorted = questions.Order().ToArray();
    var mean = questions.Average();
    var sd = Math.Sqrt(questions.Sum(q => (q - mean) * (q - mean)) / Math.Max(1, questions.Length - 1));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-50} {mean,7:F0} {sd,6:F0} {At(sorted, 0.1),6} {At(sorted, 0.25),6} {At(sorted, 0.5),7} {At(sorted, 0.75),6} {At(sorted, 0.9),6} {reached,4}/{children} {known.Average(),10:P0} ± {Spread(known),4:P0}"));
}

if (results.Any(r => r.Reached < children))
{
    // A child who never got there counts the cap, so where many stop there the means sit closer than the rules are.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Children stopped by the {days}-day cap: {string.Join(", ", results.Select(r => $"{r.Name[..3]} {children - r.Reached}"))}; their questions count as {days * PerDay}, so the means understate the gaps."));
}

var random = results[0].Questions;
var misses = results[1].Questions;
var daily = results[2].Questions;
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(c) against (a): {1 - (daily.Average() / random.Average()):P0} fewer questions on average; fewer for {Enumerable.Range(0, children).Count(i => daily[i] < random[i])} of {children} children."));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(c) against (b): {1 - (daily.Average() / misses.Average()):P0} fewer questions on average; fewer for {Enumerable.Range(0, children).Count(i => daily[i] < misses[i])} of {children} children."));
var ceiling = results[6].Questions;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"(g), the same plan on true recall, against (a): {1 - (ceiling.Average() / random.Average()):P0} fewer questions on average."));
var met = 1 - (daily.Average() / random.Average()) >= 0.3 && daily.Average() < misses.Average();
Console.WriteLine(met ? "Goal met: (c) needs at least 30 % fewer than (a) and fewer than (b)." : "Goal NOT met.");
return met ? 0 : 1;

static double Spread(double[] values)
{
    var mean = values.Average();
    return Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / Math.Max(1, values.Length - 1));
}

static int At(int[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
