using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The times-tables check as English schools give it: 25 questions from the 2 to 12 tables, 6 seconds each, the
/// answer typed with the number keys (or the keypad on screen) and sent with Enter; no marks until the end, then
/// the score out of 25 with the facts that were slow or missed. Every answer and the score go into the history.
/// </summary>
public sealed class TimesCheckScript : Component
{
    public const int Questions = 25;
    public const float SecondsEach = 6f;
    public const int LongestAnswer = 3;
    private const float PauseBetween = 0.5f;

    public SceneObject? introPanel;
    public SceneObject? playPanel;
    public SceneObject? resultPanel;
    public Label? header;
    public Label? question;
    public Label? typed;
    public Label? timeLeft;
    public Label? score;
    public Label? details;

    private GameHistory? history;
    private List<CatalogFact> facts = [];
    private readonly List<(CatalogFact Fact, string Typed, float Seconds)> answers = [];
    private int index = -1;
    private float elapsed;
    private bool waiting;
    private string entry = string.Empty;

    /// <summary>The question on screen; null before the start, between questions and after the end.</summary>
    public CatalogFact? Current => !waiting && index >= 0 && index < facts.Count ? facts[index] : null;

    public TimesCheckResult? Result { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    /// <summary>25 different facts of the 2 to 12 tables, each factor from 2 to 12.</summary>
    public static List<CatalogFact> Draw(Platform.Services.IRandomSource random)
    {
        var pool = FactCatalog.Tables(2, 12, 12).Where(f => f.Right >= 2).ToList();
        for (var i = pool.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        return pool.Take(Questions).ToList();
    }

    public void Begin()
    {
        facts = Draw(Random);
        answers.Clear();
        Result = null;
        index = 0;
        Show(playPanel);
        Ask();
    }

    public void Digit(int digit)
    {
        if (Current is null || entry.Length >= LongestAnswer)
        {
            return;
        }

        entry += digit.ToString(CultureInfo.InvariantCulture);
        SetText(typed, entry);
    }

    public void Delete()
    {
        if (Current is not null && entry.Length > 0)
        {
            entry = entry[..^1];
            SetText(typed, entry);
        }
    }

    /// <summary>Sends the answer typed so far; an empty one waits for the time to run out.</summary>
    public void Send()
    {
        if (Current is not null && entry.Length > 0)
        {
            Answer(elapsed);
        }
    }

    public void Back() => Engine.LoadScene(SceneNames.MainMenu);

    protected override void Created()
    {
        history = GameHistory.Of(Engine);
        Show(introPanel);
    }

    protected override void EveryFrame()
    {
        if (Current is null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= SecondsEach)
        {
            Answer(SecondsEach);
            return;
        }

        SetText(timeLeft, Texts.Format(TextKeys.CheckSecondsLeft, (int)Math.Ceiling(SecondsEach - elapsed)));
    }

    private void Ask()
    {
        var fact = facts[index];
        waiting = false;
        elapsed = 0;
        entry = string.Empty;
        SetText(header, Texts.Format(TextKeys.CheckHeader, index + 1, Questions));
        SetText(question, fact.Key.Question);
        SetText(typed, string.Empty);
        SetText(timeLeft, Texts.Format(TextKeys.CheckSecondsLeft, (int)SecondsEach));
    }

    private void Answer(float seconds)
    {
        var fact = facts[index];
        answers.Add((fact, entry, seconds));
        Record(fact, entry, seconds);
        waiting = true;
        SetText(timeLeft, string.Empty);
        StartSequence(NextAfterPause());
    }

    private IEnumerable<Wait?> NextAfterPause()
    {
        yield return Wait.ForSeconds(PauseBetween);
        index++;
        if (index < facts.Count)
        {
            Ask();
        }
        else
        {
            Finish();
        }
    }

    private void Record(CatalogFact fact, string entered, float seconds)
    {
        if (history is null)
        {
            return;
        }

        // Kept as a four-option question, so practice can ask it again; a typed answer not among them is −1.
        var asked = FactQuestions.New(fact, Random);
        history.Record(new AnswerRecord
        {
            AnsweredAt = history.Clock.GetUtcNow(),
            Operation = fact.Key.Operation,
            Level = asked.Level,
            Question = asked.Question,
            Operands = asked.Operands,
            Options = asked.Options,
            Chosen = int.TryParse(entered, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                ? Array.IndexOf(asked.Options, number.ToString(CultureInfo.InvariantCulture))
                : -1,
            Correct = asked.Correct,
            Seconds = seconds,
            Practice = true,
        });
    }

    private void Finish()
    {
        var quick = history?.FluencySeconds ?? FluencyTime.Longest;
        var right = answers.Where(a => IsRight(a.Fact, a.Typed)).ToList();
        var slow = right.Where(a => a.Seconds > quick).Select(a => Bare(a.Fact)).ToList();
        var missed = answers.Where(a => !IsRight(a.Fact, a.Typed)).Select(a => Bare(a.Fact)).ToList();
        Result = new TimesCheckResult((history?.Clock ?? ParentViewSettings.Of(Engine).WallClock).GetUtcNow(), right.Count, Questions, slow, missed);
        history?.RecordCheck(Result);
        var texts = Texts;
        SetText(score, texts.Format(TextKeys.CheckScore, right.Count, Questions));
        var lines = new List<string>();
        if (missed.Count > 0)
        {
            lines.Add(texts.Format(TextKeys.CheckMissed, string.Join(", ", missed)));
        }

        if (slow.Count > 0)
        {
            lines.Add(texts.Format(TextKeys.CheckSlow, string.Join(", ", slow)));
        }

        SetText(details, lines.Count > 0 ? string.Join("\n", lines) : texts.Get(TextKeys.CheckAllQuick));
        Show(resultPanel);
    }

    private static bool IsRight(CatalogFact fact, string entered) =>
        int.TryParse(entered, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number == fact.Result;

    // "7 x 8" without its "= ?", for the lists.
    private static string Bare(CatalogFact fact) => fact.Key.Question.Replace(" = ?", string.Empty, StringComparison.Ordinal);

    private void Show(SceneObject? shown)
    {
        foreach (var panel in new[] { introPanel, playPanel, resultPanel })
        {
            panel?.SetActive(panel == shown);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
