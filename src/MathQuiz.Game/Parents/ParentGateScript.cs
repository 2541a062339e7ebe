using System.Globalization;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Parents;

/// <summary>
/// The grown-ups' PIN in front of what only parents should open. The first time a parent chooses it (typed twice);
/// afterwards it is asked for, and five wrong tries in a row pause the gate for a minute. A forgotten PIN is cleared
/// by typing a long number written in words as digits and then holding a button down, which a young child cannot do.
/// A screen asks for the gate with <see cref="Ask"/>, naming what it opens after; the screen it opens takes the pass
/// with <see cref="TakePass"/>, so a pass is good for one thing once.
/// </summary>
public sealed class ParentGateScript : Component
{
    /// <summary>The way back asks for a number of six digits: too long to guess and beyond a young reader.</summary>
    public const int RecoverLow = 100_000;
    public const int RecoverHigh = 1_000_000;

    public const float OkTop = 392;
    public const float OkWidth = 280;
    public const float OkHeight = 88;
    private const float OkBesideLeft = 140;
    private const float OkAloneLeft = 300;

    /// <summary>What the gate is for this time, such as "parents" or "remove".</summary>
    public static string purpose = string.Empty;

    /// <summary>The scene opened once the answer is right.</summary>
    public static string afterScene = string.Empty;

    /// <summary>The scene the back button returns to.</summary>
    public static string backScene = string.Empty;

    /// <summary>The purpose of the last right answer, until the screen after the gate takes it.</summary>
    public static string passed = string.Empty;

    public Label? question;
    public TextInput? answer;
    public Label? message;
    public Button? ok;
    public Button? forgotButton;
    public Button? hold;
    public Label? holdCaption;

    private ParentPin? pin;
    private string chosen = string.Empty;
    private bool waiting;

    public GateStep Step { get; private set; }

    /// <summary>The number the way back shows in words, while it is asked.</summary>
    public int RecoverNumber { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    /// <summary>Opens the gate; a right answer loads <paramref name="after"/>, going back loads <paramref name="back"/>.</summary>
    public static void Ask(Engine engine, string forWhat, string after, string back)
    {
        purpose = forWhat;
        afterScene = after;
        backScene = back;
        passed = string.Empty;
        engine.LoadScene(SceneNames.ParentGate);
    }

    /// <summary>True once for each right answer given for this purpose.</summary>
    public static bool TakePass(string forWhat)
    {
        if (forWhat.Length == 0 || passed != forWhat)
        {
            return false;
        }

        passed = string.Empty;
        return true;
    }

    protected override void Created()
    {
        pin = ParentPin.Of(Engine);
        if (hold is not null)
        {
            hold.Owner.AddComponent(new HoldToConfirm { button = hold, progress = ShowHold, confirmed = ClearPin });
            ShowHold(null);
        }

        GoTo(pin is { IsSet: true } ? GateStep.Enter : GateStep.Choose);
    }

    protected override void FirstFrame() => ShowPause();

    /// <summary>The OK button: what it does depends on the step.</summary>
    public void Check()
    {
        if (pin is null || PausedFor > 0)
        {
            ShowPause();
            return;
        }

        var typed = answer?.Text.Trim() ?? string.Empty;
        switch (Step)
        {
            case GateStep.Choose:
                if (Formed(typed))
                {
                    chosen = typed;
                    GoTo(GateStep.Confirm);
                }

                break;
            case GateStep.Confirm:
                if (!Formed(typed))
                {
                    break;
                }

                if (typed != chosen)
                {
                    GoTo(GateStep.Choose);
                    Say(Texts.Get(TextKeys.GateDiffer));
                }
                else if (!pin.Set(typed))
                {
                    Say(Texts.Get(TextKeys.GateSaveFailed));
                }
                else
                {
                    Log.Write("A grown-ups' PIN was chosen.");
                    Pass();
                }

                break;
            case GateStep.Enter:
                if (!Formed(typed))
                {
                    break;
                }

                if (pin.Check(Engine, typed))
                {
                    Pass();
                    break;
                }

                Log.Write("The grown-ups' PIN was typed wrongly.");
                Clear();
                if (!ShowPause())
                {
                    Say(pin.TriesLeft == 1 ? Texts.Get(TextKeys.GateWrongPinLast) : Texts.Format(TextKeys.GateWrongPin, pin.TriesLeft));
                }

                break;
            case GateStep.Recover:
                CheckRecover(typed);
                break;
        }
    }

    /// <summary>"Forgot the PIN?": the way back, a number written in words to type as digits.</summary>
    public void Forgot()
    {
        if (PausedFor > 0)
        {
            ShowPause();
            return;
        }

        GoTo(GateStep.Recover);
    }

    public void Back()
    {
        passed = string.Empty;
        Engine.LoadScene(backScene.Length > 0 ? backScene : SceneNames.Setting);
    }

    private float PausedFor => pin?.PausedFor(Engine) ?? 0;

    private void CheckRecover(string typed)
    {
        if (typed.Length == 0 || !typed.All(char.IsAsciiDigit))
        {
            Say(Texts.Get(typed.Length == 0 ? TextKeys.GateEmpty : TextKeys.GateDigits));
            return;
        }

        if (int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value == RecoverNumber)
        {
            GoTo(GateStep.RecoverHold);
            Say(Texts.Get(TextKeys.GateHoldHint), calm: true);
            return;
        }

        pin!.CountWrong(Engine);
        if (!ShowPause())
        {
            GoTo(GateStep.Recover);
            Say(Texts.Get(TextKeys.GateWrong));
        }
    }

    private void ClearPin()
    {
        if (Step != GateStep.RecoverHold || pin is null || !pin.Clear())
        {
            return;
        }

        GoTo(GateStep.Choose);
    }

    private bool Formed(string typed)
    {
        if (ParentPin.IsWellFormed(typed))
        {
            return true;
        }

        Say(Texts.Get(typed.Length == 0 ? TextKeys.GateEmpty : TextKeys.GatePinDigits));
        return false;
    }

    private void Pass()
    {
        passed = purpose;
        Engine.LoadScene(afterScene.Length > 0 ? afterScene : SceneNames.Setting);
    }

    private void GoTo(GateStep step)
    {
        Step = step;
        var texts = Texts;
        if (step == GateStep.Recover)
        {
            RecoverNumber = Random.Range(RecoverLow, RecoverHigh);
        }

        if (question is not null)
        {
            question.Text = step switch
            {
                GateStep.Choose => texts.Get(TextKeys.GateChoose),
                GateStep.Confirm => texts.Get(TextKeys.GateConfirm),
                GateStep.Enter => texts.Get(TextKeys.GateEnter),
                _ => texts.Get(TextKeys.GateRecover) + "\n" + NumberWords.Say(RecoverNumber, LanguageSetting.Read(Store)),
            };
        }

        if (answer is not null)
        {
            answer.Secret = step is GateStep.Choose or GateStep.Confirm or GateStep.Enter;
            answer.MaxLength = step == GateStep.Recover ? 6 : ParentPin.Digits;
            answer.Owner.SetActive(step != GateStep.RecoverHold);

            // Each step is typed in the same field, whatever was clicked to get there.
            answer.Focused = step != GateStep.RecoverHold;

            // The empty field says what goes in it: the PIN, or the number to recover it.
            if (answer.Owner.GetComponent<LocalizedText>() is { } hint)
            {
                hint.Key = step == GateStep.Recover ? TextKeys.GateAnswer : TextKeys.GatePin;
            }
        }

        ok?.Owner.SetActive(step != GateStep.RecoverHold);
        forgotButton?.Owner.SetActive(step == GateStep.Enter);

        // OK sits in the middle unless "Forgot the PIN?" stands beside it.
        ok?.Owner.Rect.Place(step == GateStep.Enter ? OkBesideLeft : OkAloneLeft, OkTop, OkWidth, OkHeight);
        hold?.Owner.SetActive(step == GateStep.RecoverHold);
        Say(step == GateStep.Choose ? texts.Get(TextKeys.GateChooseHint) : string.Empty, calm: true);
        Clear();
    }

    /// <summary>While the gate pauses: says for how long, blocks OK, and counts down; false when it does not pause.</summary>
    private bool ShowPause()
    {
        var left = PausedFor;
        if (ok is not null)
        {
            ok.Interactable = left <= 0;
        }

        if (forgotButton is not null)
        {
            forgotButton.Interactable = left <= 0;
        }

        if (left <= 0)
        {
            return false;
        }

        Say(Texts.Format(TextKeys.GatePaused, (int)Math.Ceiling(left)));
        if (!waiting)
        {
            waiting = true;
            StartSequence(CountDown());
        }

        return true;
    }

    protected override void EveryFrame()
    {
        if (waiting && !ShowPause())
        {
            waiting = false;
            Say(string.Empty);
        }
    }

    // The window sleeps while nothing changes; waits of real time wake it to count the pause down.
    private IEnumerable<Wait?> CountDown()
    {
        while (PausedFor > 0)
        {
            yield return Wait.ForRealSeconds(Math.Min(0.5f, PausedFor));
        }
    }

    private void ShowHold(int? secondsLeft)
    {
        if (holdCaption is not null)
        {
            holdCaption.Text = secondsLeft is { } left ? Texts.Format(TextKeys.GateHolding, left) : Texts.Get(TextKeys.GateHold);
        }
    }

    private void Clear()
    {
        if (answer is not null)
        {
            answer.Text = string.Empty;
        }
    }

    /// <summary>Says a line under the field: a problem in red, a hint in the calm colour of the hint above.</summary>
    private void Say(string text, bool calm = false)
    {
        if (message is not null)
        {
            message.Text = text;

            // High contrast writes every line in its one ink.
            if (!AccessSettings.HighContrast(Store))
            {
                message.Color = calm ? Palette.InkSoft : Palette.Wrong;
            }
        }
    }
}
