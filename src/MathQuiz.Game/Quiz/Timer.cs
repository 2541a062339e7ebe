using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Counts the level's time down, shows the whole seconds left and records the time left every frame; when the
/// time or the lives run out it shows "GAME OVER" and loads its scene a second of real time later.
/// </summary>
public sealed class Timer : Component
{
    public Label? timerText;

    public float sureAyarla = 90f;

    public Label? basarisizYazi;

    public string sceneString = string.Empty;

    public SceneObject? canBitimiSorgu;

    private CanDurumuScript? lives;

    private QuizEventHub? events;

    private CountdownHold? hold;

    // Our own rooms hear of the game over once, though a sequence starts every frame of it.
    private bool overTold;

    // The whole seconds on show, so a frame inside the same second builds no new text.
    private int? secondsShown;

    protected override void FirstFrame()
    {
        SetText(timerText, "deneme");
        SetText(basarisizYazi, string.Empty);
        lives = canBitimiSorgu?.GetComponent<CanDurumuScript>();
        events = QuizEventHub.Of(Engine);
        hold = CountdownHold.Of(Engine);
        if (lives is null)
        {
            Log.Write("Timer: no lives indicator to ask, so the countdown does not run.");
        }
    }

    protected override void EveryFrame()
    {
        if (sureAyarla < 1f)
        {
            TellOver(GameOverCause.Time);
            StartSequence(WaitforSecondYanlis());
            return;
        }

        if (lives is null)
        {
            return;
        }

        if (lives.CanDurumuSorgu())
        {
            TellOver(GameOverCause.Lives);
            StartSequence(WaitforSecondYanlis());
            return;
        }

        SetText(basarisizYazi, string.Empty);
        if (hold?.Held != true)
        {
            sureAyarla -= Time.DeltaTime;
        }

        if (secondsShown != (int)sureAyarla)
        {
            secondsShown = (int)sureAyarla;
            SetText(timerText, secondsShown.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Store.SetFloat(StoreKeys.KalanZaman, sureAyarla);
        WakeWithin(sureAyarla - MathF.Floor(sureAyarla));
    }

    /// <summary>Each frame of a game over starts one; the first to finish loads the scene and ends the rest.</summary>
    public IEnumerable<Wait?> WaitforSecondYanlis()
    {
        SetText(basarisizYazi, "GAME OVER");
        if (basarisizYazi is not null)
        {
            basarisizYazi.Meaning = TextMeanings.Of(TextKeys.QuizGameOver);
        }
        yield return Wait.ForRealSeconds(1f);
        Engine.LoadScene(sceneString);
    }

    private void TellOver(GameOverCause cause)
    {
        if (overTold || events is null)
        {
            return;
        }

        overTold = true;
        if (cause == GameOverCause.Time)
        {
            events.RunOutOfTime(Time.Time);
        }

        events.EndInGameOver(cause);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
