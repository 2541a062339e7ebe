using System.Globalization;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.History;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Teaching;

/// <summary>
/// The round of a practice a teacher set: the facts it names in a random order (a times table, doubles, a division),
/// or, for a range of levels, the pupil's facts of those levels still to practise, then fresh questions of them; each
/// with four options, the right one among them.
/// </summary>
public static class AssignedRound
{
    /// <summary>
    /// The round. For a range of levels, <paramref name="heard"/> are the questions the class server knows the pupil is
    /// still to practise (from every computer, or from the copy kept when last heard), and <paramref name="history"/>
    /// the pupil's answers as this computer keeps them, offline too.
    /// </summary>
    public static List<PracticeQuestion> Draw(DayPractice practice, IRandomSource random, GameHistory? history = null, IReadOnlyList<PracticeFact>? heard = null, int count = PracticeRound.Questions)
    {
        var facts = practice.Kind switch
        {
            PracticeKind.Table => Enumerable.Range(1, 15).Select(k => (Text: $"{practice.Number} x {k} = ?", Answer: practice.Number * k, Operands: new[] { practice.Number, k }, Step: practice.Number)).ToList(),
            PracticeKind.Doubles => Enumerable.Range(1, Math.Max(1, practice.Number / 2)).Select(k => (Text: $"{k} + {k} = ?", Answer: 2 * k, Operands: new[] { k, k }, Step: 2)).ToList(),
            PracticeKind.Division => Enumerable.Range(1, 15).Select(k => (Text: $"{practice.Number * k} / {practice.Number} = ?", Answer: k, Operands: new[] { practice.Number * k, practice.Number }, Step: 1)).ToList(),
            _ => [],
        };

        if (facts.Count == 0)
        {
            return Levels(practice, history, heard ?? [], random, count);
        }

        Shuffle(facts, random);
        var round = new List<PracticeQuestion>(count);
        for (var i = 0; i < count; i++)
        {
            var (text, answer, operands, step) = facts[i % facts.Count];
            var (options, right) = Options(answer, step, random);
            round.Add(new PracticeQuestion("Level1", text, options, right, false, operands));
        }

        return round;
    }

    // The missed facts of the range first: those the server heard of, with near misses for options, then those this
    // computer keeps, as practice asks them again; then fresh questions, a level of the range in turn, from the
    // operation's own generator.
    private static List<PracticeQuestion> Levels(DayPractice practice, GameHistory? history, IReadOnlyList<PracticeFact> heard, IRandomSource random, int count)
    {
        var operation = Operation.ById(practice.Operation) ?? Operation.Addition;
        var round = new List<PracticeQuestion>(count);
        foreach (var fact in heard)
        {
            if (round.Count < count && WorkedAnswer.Terms(fact.Question) is { } terms && int.TryParse(WorkedAnswer.Of(fact.Question), CultureInfo.InvariantCulture, out var answer))
            {
                var (options, right) = Options(answer, Math.Max(1, Math.Min(terms[0], terms[1])), random);
                round.Add(new PracticeQuestion(LevelId.NameOf(fact.Level), fact.Question, options, right, true, terms));
            }
        }

        var asked = round.Select(q => q.Question).ToHashSet(StringComparer.Ordinal);
        foreach (var fact in history?.DueFacts(operation.Id, count, f => LevelId.NumberOf(f.Latest.Level) is { } n && n >= practice.FirstLevel && n <= practice.LastLevel) ?? [])
        {
            if (round.Count < count && asked.Add(fact.Latest.Question))
            {
                round.Add(PracticeRound.Again(fact.Latest, random));
            }
        }

        var span = practice.LastLevel - practice.FirstLevel + 1;
        for (var i = 0; round.Count < count && i < count * 2; i++)
        {
            var level = string.Create(CultureInfo.InvariantCulture, $"Level{practice.FirstLevel + (i % span)}");
            if (PracticeRound.Fresh(operation, level) is { } question)
            {
                round.Add(question);
            }
        }

        return round;
    }

    // The right answer and three near misses of the same kind (a step of the table away, or one away), none below 0.
    private static (string[] Options, int Right) Options(int answer, int step, IRandomSource random)
    {
        var wrong = new List<int>();
        foreach (var near in new[] { answer + step, answer - step, answer + 1, answer - 1, answer + (2 * step), answer + 2, answer + 3 })
        {
            if (near >= 0 && near != answer && !wrong.Contains(near) && wrong.Count < 3)
            {
                wrong.Add(near);
            }
        }

        var right = random.Range(0, 4);
        wrong.Insert(right, answer);
        return ([.. wrong.Select(v => v.ToString(CultureInfo.InvariantCulture))], right);
    }

    private static void Shuffle<T>(List<T> items, IRandomSource random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
