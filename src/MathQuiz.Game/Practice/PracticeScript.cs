using System.Globalization;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Methods;
using MathQuiz.Game.Operations;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Practice;

/// <summary>
/// A calm practice round: no countdown, no lives, no points, coins or rating. A right answer moves on by itself;
/// after a miss the right answer is shown and the child moves on when ready. A short summary closes the round.
/// </summary>
public sealed class PracticeScript : Component
{
    /// <summary>The operation to practise, set by the level select's Practise button.</summary>
    public static string islemAd = string.Empty;

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    private const float PauseAfterRight = 0.8f;

    public Label? header;
    public Label? question;
    public Label? message;

    /// <summary>Offers the worked method of a missed question.</summary>
    public ShowHowOffer? showHow;
    public Label? summary;
    public Button[] answers = [];
    public Button? nextButton;
    public SceneObject? playPanel;
    public SceneObject? summaryPanel;
    public SceneObject? emptyPanel;
    public SceneObject? loadingPanel;
    public Sprite? normal;
    public Sprite? right;
    public Sprite? wrong;

    /// <summary>A round of fresh questions even before the history holds any answers (practice for coins).</summary>
    public bool freshWhenEmpty;

    /// <summary>Where Back leads; empty, the operation's level select.</summary>
    public string backScene = string.Empty;

    /// <summary>Draws the round instead of the operation's practice (the day's practice does); empty, the operation's.</summary>
    public Func<GameHistory, List<PracticeQuestion>>? drawRound;

    private GameHistory? history;
    private global::MathQuiz.Classroom.Teaching.DayPractice? assigned;
    private Operation operation = Operation.Addition;
    private List<PracticeQuestion>? round;
    private int index;
    private bool answered;
    private QuizEventHub? events;
    private int rightCount;
    private int fixedCount;

    /// <summary>Raised after each right answer.</summary>
    public event Action? AnsweredRight;

    /// <summary>Raised after each answer, right or wrong.</summary>
    public event Action? Answered;

    public IReadOnlyList<PracticeQuestion>? Round => round;

    public PracticeQuestion? Current => round is not null && index < round.Count ? round[index] : null;

    public void Answer(int option)
    {
        if (answered || Current is not { } asked)
        {
            return;
        }

        answered = true;
        events?.ChooseAnswer(option, Time.Time);
        foreach (var button in answers)
        {
            button.Interactable = false;
        }

        Answered?.Invoke();
        SetSprite(asked.Correct, right);
        if (option == asked.Correct)
        {
            rightCount++;
            fixedCount += asked.FromMisses ? 1 : 0;
            SetText(message, Texts.Get(TextKeys.PracticeRight));
            AnsweredRight?.Invoke();
            StartSequence(MoveOn());
            return;
        }

        SetSprite(option, wrong);
        SetText(message, Texts.Format(TextKeys.PracticeWrong, asked.RightAnswer));
        showHow?.Offer(asked.Question, asked.RightAnswer);
        nextButton?.Owner.SetActive(true);
    }

    public void Next()
    {
        if (!answered || round is null)
        {
            return;
        }

        index++;
        if (index < round.Count)
        {
            Show();
            return;
        }

        var missed = round.Count(q => q.FromMisses);
        var texts = Texts;
        var total = texts.Format(TextKeys.PracticeTotal, rightCount, round.Count);
        SetText(summary, missed == 0 ? texts.Format(rightCount == round.Count ? TextKeys.PracticeBrilliant : TextKeys.PracticeEveryTry, total)
            : fixedCount > 0 ? texts.Format(TextKeys.PracticeFixed, fixedCount, missed, total)
            : texts.Format(TextKeys.PracticeTricky, total));
        ShowPanel(summaryPanel);
        if (assigned is not null)
        {
            Teaching.AssignedPractice.Of(Engine).Finished?.Invoke(assigned, round.Count, rightCount);
        }
    }

    /// <summary>A new round with what the history says now.</summary>
    public void Again()
    {
        round = null;
        ShowPanel(loadingPanel);
        TryBegin();
    }

    public void Back() => Engine.LoadScene(backScene.Length > 0 ? backScene : operation.LevelSelectScene);

    protected override void Created()
    {
        history = GameHistory.Of(Engine);
        events = QuizEventHub.Of(Engine);
        operation = Operation.ById(islemAd) ?? Operation.Addition;
        ShowPanel(loadingPanel);
    }

    protected override void EveryFrame()
    {
        if (round is null && (loadingPanel?.ActiveSelf ?? true))
        {
            TryBegin();
        }
    }

    // The history is read on the writer's thread; until it has been, the screen says it is getting ready.
    private void TryBegin()
    {
        if (history is null || !history.IsLoaded)
        {
            return;
        }

        // A practice the teacher set plays its own round, history or not.
        assigned ??= Teaching.AssignedPractice.Of(Engine).Take();
        if (assigned is not null)
        {
            Begin(Teaching.AssignedRound.Draw(assigned, Random, history, Teaching.AssignedPractice.Of(Engine).Facts));
            return;
        }

        if (!history.HasAnswers(operation.Id) && !freshWhenEmpty)
        {
            ShowPanel(emptyPanel);
            round = [];
            return;
        }

        Begin(drawRound?.Invoke(history) ?? PracticeRound.Draw(history, operation, PracticeRound.HighestUnlocked(Store, operation.Id), Random));
    }

    private void Begin(List<PracticeQuestion> drawn)
    {
        round = drawn;
        index = 0;
        rightCount = 0;
        fixedCount = 0;
        ShowPanel(playPanel);
        Show();
    }

    private void Show()
    {
        var asked = round![index];
        answered = false;
        SetText(header, assigned is not null
            ? Texts.Format(TextKeys.PracticeTodayHeader, Teaching.TeachingWords.Practice(assigned, Texts), index + 1, round.Count)
            : Texts.Format(asked.FromMisses ? TextKeys.PracticeHeaderAgain : TextKeys.PracticeHeader, index + 1, round.Count));
        TextMeanings.Write(question, asked.Question, TextMeanings.OfQuestion(operation.Id, asked.Level));
        SetText(message, string.Empty);
        showHow?.Withdraw();
        nextButton?.Owner.SetActive(false);
        for (var i = 0; i < answers.Length; i++)
        {
            SetSprite(i, normal);
            answers[i].Interactable = true;
            SetText(answers[i].Owner.GetComponentInChildren<Label>(), i < asked.Options.Length ? asked.Options[i] : string.Empty);
        }

        if (LevelId.Of(asked.Operation ?? operation.Id, asked.Level) is { } level)
        {
            events?.ShowQuestion(level, index + 1, asked.Question, asked.Operands, asked.Options, asked.Correct, practice: true, Time.Time);
        }
    }

    private IEnumerable<Wait?> MoveOn()
    {
        yield return Wait.ForSeconds(PauseAfterRight);
        Next();
    }

    private void ShowPanel(SceneObject? shown)
    {
        foreach (var panel in new[] { playPanel, summaryPanel, emptyPanel, loadingPanel })
        {
            panel?.SetActive(panel == shown);
        }
    }

    private void SetSprite(int option, Sprite? sprite)
    {
        if (option >= 0 && option < answers.Length && answers[option].Owner.GetComponentInChildren<Image>() is { } face)
        {
            face.Sprite = sprite;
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
