using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// The greyed solution button answers a press when coins are short: the coin card wiggles and a toast under it
/// says how many coins a solution needs. The press lands on a catcher over the button, which only shows while the
/// button is not interactable for want of coins, so buying still goes by the button alone; a press the quiz
/// refuses (the button stays pressable with 4 coins) answers the same way.
/// </summary>
public sealed class SolutionHint : QuizListener
{
    /// <summary>What a solution costs, so what it needs.</summary>
    public const int CoinsNeeded = 5;

    public Button? solve;

    public SceneObject? catcher;

    public Wiggle? coinCard;

    public Toast? toast;

    public static string Message { get; } = MessageIn(TextTable.English);

    public static string MessageIn(TextTable table) => table.Format(TextKeys.GuideCoins, CoinsNeeded);

    /// <summary>Lays the catcher over the solution button and the toast under the coin card.</summary>
    public static SolutionHint Attach(SceneObject canvas, Button solve, SceneObject coins)
    {
        var catcher = solve.Owner.NewChild("SolutionLocked");
        catcher.Rect.Stretch();
        catcher.SetActive(false);
        var hint = canvas.NewChild("SolutionHint").AddComponent(new SolutionHint
        {
            solve = solve,
            catcher = catcher,
            coinCard = coins.AddComponent<Wiggle>(),
        });
        // A hidden picture keeps the window from drawing a plain button face over the greyed one.
        catcher.AddComponent<Image>().Hidden = true;
        catcher.AddComponent<Button>().OnClick(hint.Pressed);
        var card = coins.Rect.Resolve(new RectF(0, 0, ReferenceCanvas.Width, ReferenceCanvas.Height));
        hint.toast = Toast.Build(canvas, "SolutionToast", card.X + ((card.Width - 300) / 2), ReferenceCanvas.Height - card.Y + 10, 300, 56);
        hint.toast.arrow = MenuLayout.Icon(hint.toast.Owner, "SolutionToastPointer", GuidanceSprites.PointerUp, 136, -12, 28, 14, Palette.Ink);
        hint.toast.arrow.Hidden = true;
        return hint;
    }

    public void Pressed()
    {
        if (ShortOfCoins())
        {
            Hint();
        }
    }

    protected override void OnSolutionRefused(SolutionRefused refused) => Hint();

    protected override void EveryFrame()
    {
        var show = ShortOfCoins();
        if (catcher is not null && catcher.ActiveSelf != show)
        {
            catcher.SetActive(show);
        }
    }

    private void Hint()
    {
        coinCard?.Play();
        toast?.Show(MessageIn(LanguageSetting.TableOf(Engine)));
    }

    private bool ShortOfCoins() => solve is { Interactable: false } && Store.GetInt(StoreKeys.Coin) < CoinsNeeded;
}
